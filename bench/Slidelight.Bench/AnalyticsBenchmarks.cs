using BenchmarkDotNet.Attributes;
using Slidelight.Platform;

namespace Slidelight.Bench;

/// <summary>
/// What an analytics event costs: one <c>SendAnalyticsEvent</c> call of the (name, value) form on the frame thread,
/// through the desktop's three local recipients (cleaning, the log line, the parameter maps and JSON, three rows put
/// on the queue), and how fast the background writer empties the queue into the database. Each iteration starts with
/// an empty queue, so every send is accepted.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    const int SendsPerIteration = 1000;
    const int RowsPerFlush = 10_000;

    sealed class DiscardingSink : ILogSink
    {
        public void Write(LogLevel level, string text) { }
    }

    string _folder = null!;
    AnalyticsStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        Log.Sink = new DiscardingSink();
        _folder = Directory.CreateTempSubdirectory("slidelight-bench-analytics-").FullName;
        _store = AnalyticsStore.Open(Path.Combine(_folder, AnalyticsStore.FileName), queueCapacity: 4 * RowsPerFlush);
        Services.Social = new LocalSocialService(_store);
        Services.Attribution = new LocalAttributionService(_store);
        Services.Analytics = new LocalEngineAnalytics(_store);
        Services.Social.Init();
        Services.Events.Deliver(int.MaxValue);
    }

    [IterationSetup(Target = nameof(SendOneEvent))]
    public void EmptyQueue() => _store.Flush();

    [Benchmark, InvocationCount(SendsPerIteration)]
    public void SendOneEvent() => AnalyticsManager.SendAnalyticsEvent("Level Complete", 12f);

    /// <summary>Ten thousand rows queued and written: divide by the row count for the time per row.</summary>
    [Benchmark]
    public void QueueTenThousandRowsToTheDatabase()
    {
        for (var i = 0; i < RowsPerFlush; i++) _store.Add(AnalyticsTable.Engine, "Level Complete", null, """{"Level Complete":12}""");
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
