namespace Slidelight.Platform;

/// <summary>
/// The words a local ad provider writes on its cards, in the program's language: the badge, the working close
/// button, the waiting one ("{0}" the seconds left) and a rewarded video's countdown ("{0}" the seconds).
/// </summary>
public sealed record HouseAdWords(string Badge, string Close, string CloseIn, string RewardIn)
{
    public static HouseAdWords English { get; } = new("Ad", "Close", "Close in {0}", "Reward in {0} s");
}
