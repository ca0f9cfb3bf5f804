/*
 * Checks how one analytics event is passed to three recipients, the social, attribution and engine
 * analytics services, and how each of them gets it in its own shape. The events go through static
 * send methods that take a name alone, a name with a value, a name with a text map and a value, or
 * a name with a value map, and the forms differ in how they clean the name and treat zero. Tests
 * either read the last recorded call of each service or clear the calls first, because start-up
 * sends traffic of its own. The launch event waits for a second of game time, so tests of timing
 * step the host across that mark.
 */
using Slidelight.Platform;

namespace Slidelight.Tests;

public sealed class AnalyticsTests
{
    static GameHost Game(LaunchOptions? launch = null) => new(levels: new Dictionary<int, string> { [1] = "PTTTu", [12] = "PTTTu" }, launch: launch);

    /// <summary>
    /// Start-up has already left calls on each service, so the newest one is the event the test has
    /// just sent.
    /// </summary>
    static ServiceCall Last(GameHost g, string service) => g.Host.ServiceCalls.Of(service).Last();

    [Fact]
    public void Start_up_sets_up_the_social_and_attribution_services_and_sends_the_launch_after_a_second_of_game_time()
    {
        using var g = Game();
        var calls = g.Host.ServiceCalls;
        Assert.Equal(new[] { "Init" }, calls.OperationsOf("Social").Take(1));
        Assert.Equal(new object[] { true, true }, calls.Of("Social").First().Arguments);
        Assert.Equal(new[] { "SetDeveloperKey", "SetAppId", "Start" }, calls.OperationsOf("Attribution").Take(3));
        // Element 2 is the Start call, since the list just checked has the developer key first and
        // the app id second.
        Assert.Equal(new object[] { GameSettings.DefaultAttributionDevKey, "Analytics" }, calls.Of("Attribution").ElementAt(2).Arguments);
        Assert.Equal("com.slidelight.game", calls.Of("Attribution").ElementAt(1).Arguments[0]);
        Assert.Equal(1, g.LoggedCount("Identifier : com.slidelight.game"));
        Assert.Contains("ActivateApp", calls.OperationsOf("Social"));

        g.RunSeconds(0.9f);
        Assert.DoesNotContain(g.Sent, e => e.Name == "AppLaunch");
        // Together with the 0.9 before it this makes 1.1 seconds, so the event must fall between
        // the two checks.
        g.RunSeconds(0.2f);
        var launch = Assert.Single(g.Sent, e => e.Name == "AppLaunch");
        Assert.Null(launch.Value);
        Assert.Null(launch.Parameters);
        Assert.Equal(1, g.LoggedCount("Event Pass : Ok"));
    }

    [Fact]
    public void A_failed_social_initialisation_is_logged_and_the_hidden_game_stops_its_time()
    {
        // Uses the bare host so that the initialisation can be made to fail before the analytics
        // manager is added.
        var host = new HeadlessHost();
        host.Social.InitSucceeds = false;
        new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        host.Step();
        Assert.Equal(1, host.Log.Count("Failed to initialise the social service"));
        Assert.DoesNotContain("ActivateApp", host.ServiceCalls.OperationsOf("Social"));

        host.Social.HideGame(isGameShown: false);
        host.Step();
        Assert.Equal(0f, Time.TimeScale);
        // Hiding the game sets the time scale to 0, so 120 more steps add nothing to game time and
        // the launch event's one-second wait makes no progress.
        var before = Time.TimeSinceStart;
        host.Step(120);
        Assert.Equal(before, Time.TimeSinceStart);
        Assert.DoesNotContain(host.ServiceCalls.Calls, c => c.Operation == "LogAppEvent");
        host.Social.HideGame(isGameShown: true);
        host.Step();
        Assert.Equal(1f, Time.TimeScale);
        host.RunSeconds(1.1f);
        // The wait picks up once the game is shown, and the launch event is sent although the
        // social service failed to initialise.
        Assert.Contains(host.ServiceCalls.Calls, c => c.Operation == "LogAppEvent" && (string)c.Arguments[0]! == "AppLaunch");
    }

    [Fact]
    public void A_send_before_the_social_service_is_ready_starts_its_initialisation_and_goes_on()
    {
        var host = new HeadlessHost();
        // No analytics manager has been added here, so the static send itself has to notice that
        // the social service is not ready.
        AnalyticsManager.SendAnalyticsEvent("VibrateOn");

        Assert.Equal(new[] { "Init", "LogAppEvent" }, host.ServiceCalls.OperationsOf("Social"));
        // False for both arguments tells this late Init apart from the one at start-up, which
        // passes true for both.
        Assert.Equal(new object[] { false, false }, host.ServiceCalls.Of("Social").First().Arguments);
    }

    /// <summary>
    /// Colons and spaces are stripped from the ends only: " :Level Complete: " becomes "Level
    /// Complete", with the space between the words kept.
    /// </summary>
    [Theory]
    [InlineData(" :Level Complete: ", "Level Complete")]
    [InlineData("LevelReset", "LevelReset")]
    public void The_value_form_keeps_inner_spaces_and_gives_each_recipient_its_parameter(string passed, string sent)
    {
        using var g = Game();
        AnalyticsManager.SendAnalyticsEvent(passed, 12f);

        Assert.Equal(1, g.LoggedCount("Event Send : " + sent));
        var social = Last(g, "Social").Arguments;
        Assert.Equal(sent, social[0]);
        Assert.Equal(12f, social[1]);
        // The event's name is also the key of its only parameter. Social and engine analytics get
        // the number 12 and attribution gets the text "12".
        Assert.Equal(new Dictionary<string, object> { [sent] = 12f }, social[2]);
        Assert.Equal(new object[] { sent, new Dictionary<string, string> { [sent] = "12" } }, Last(g, "Attribution").Arguments);
        Assert.Equal(new object[] { sent, new Dictionary<string, object> { [sent] = 12f } }, Last(g, "Analytics").Arguments);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(0f)]
    public void The_text_map_form_drops_every_space_and_leaves_out_a_zero_value_except_for_attribution(float value)
    {
        using var g = Game();
        // The map's own entry is not passed on. None of the three recipients gets the "ignored"
        // key, only the value under the event's name.
        AnalyticsManager.SendAnalyticsEvent("Level Loaded", new Dictionary<string, string> { ["ignored"] = "x" }, value);

        var social = Last(g, "Social").Arguments;
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("LevelLoaded", social[0]);
        // Zero counts as no value. Social then gets null for both value and parameters, engine
        // analytics an empty map, and attribution still gets the text "0".
        Assert.Equal(value == 0 ? null : value, social[1]);
        Assert.Equal(value == 0 ? null : new Dictionary<string, object> { ["LevelLoaded"] = value }, social[2]);
        Assert.Equal(new object[] { "LevelLoaded", new Dictionary<string, string> { ["LevelLoaded"] = text } }, Last(g, "Attribution").Arguments);
        var engine = (IReadOnlyDictionary<string, object>)Last(g, "Analytics").Arguments[1]!;
        Assert.Equal(value == 0 ? new Dictionary<string, object>() : new Dictionary<string, object> { ["LevelLoaded"] = value }, engine);
    }

    [Fact]
    public void Level_complete_info_carries_three_integers_and_the_attribution_service_gets_their_texts()
    {
        using var g = Game(GameHost.Debug);
        g.GM.LoadLevel(12);
        g.Step();
        g.Host.ServiceCalls.Clear();
        // Set by hand so that the expected "4" does not depend on playing the level; the C key,
        // open to a debug launch, then completes it.
        g.GM.movesTaken = 4;
        g.Host.PressKey(Key.C);

        var info = g.Host.ServiceCalls.Of("Attribution").First(c => (string)c.Arguments[0]! == "LevelCompleteInfo");
        Assert.Equal(new Dictionary<string, string> { ["LevelNum"] = "12", ["MovesPlayerTaken"] = "4", ["3StarMoves"] = "5" }, info.Arguments[1]);
        var social = g.Sent.First();
        Assert.Equal(3, social.Parameters!.Count);
        // The numbers stay integers for the social service, while the attribution map above holds
        // the same kind of figures as text.
        Assert.All(social.Parameters.Values, v => Assert.IsType<int>(v));
        Assert.Equal(new object?[] { "Level Reached 12", new Dictionary<string, string>() }, g.Host.ServiceCalls.Of("Attribution").Last().Arguments);
    }

    [Theory]
    [InlineData("name", LogLevel.Plain)]
    [InlineData("name, value", LogLevel.Error)]
    [InlineData("name, text map, value", LogLevel.Plain)]
    [InlineData("name, value map", LogLevel.Plain)]
    public void A_refused_event_is_logged_by_its_code_at_error_level_only_from_the_value_form(string form, LogLevel level)
    {
        using var g = Game();
        // Set after start-up, and the log is cleared next, so the only refusal found is that of
        // the event sent below.
        g.Host.Analytics.Result = AnalyticsResult.TooManyRequests;
        g.Log.Clear();

        switch (form)
        {
            case "name": AnalyticsManager.SendAnalyticsEvent("VibrateOn"); break;
            case "name, value": AnalyticsManager.SendAnalyticsEvent("Level Complete", 3f); break;
            case "name, text map, value": AnalyticsManager.SendAnalyticsEvent("Level Loaded", new Dictionary<string, string>(), 3f); break;
            default: AnalyticsManager.SendAnalyticsEvent("LevelCompleteInfo", new Dictionary<string, object> { ["LevelNum"] = 3 }); break;
        }

        var line = Assert.Single(g.Log.Entries, e => e.Text.StartsWith("Event Didnt Pass : "));
        Assert.Equal("Event Didnt Pass : TooManyRequests", line.Text);
        Assert.Equal(level, line.Level);
        // A refusal by engine analytics does not hold the event back from the attribution service,
        // which still gets it once.
        Assert.Equal(1, g.Host.ServiceCalls.OperationsOf("Attribution").Count(o => o == "TrackRichEvent"));
    }

    [Fact]
    public void Vibration_toggles_send_their_events_in_the_name_form()
    {
        using var g = Game();
        g.GM.ToggleVibrate();

        // The name form passes null for value and parameters, not a zero or an empty map.
        Assert.Equal(new object?[] { "VibrateOff", null, null }, Last(g, "Social").Arguments);
        Assert.Equal(new object?[] { "VibrateOff", null }, Last(g, "Analytics").Arguments);
    }

    [Fact]
    public void A_level_load_sends_level_loaded_before_it_logs_the_loading_line()
    {
        using var g = Game();
        g.RunSeconds(1.1f);
        g.GM.LoadLevel(12);

        var lines = g.Log.Lines.ToList();
        // Takes the last match of each line, because start-up may have written the same lines for
        // an earlier load. A missing line gives -1 and fails the check below.
        var (sent, loading) = (lines.LastIndexOf("Event Send : LevelLoaded"), lines.LastIndexOf("Loading Level : 12"));
        Assert.True(sent >= 0 && sent < loading, $"LevelLoaded sent at line {sent}, the loading line at {loading}");
    }
}
