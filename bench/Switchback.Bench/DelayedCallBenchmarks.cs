using BenchmarkDotNet.Attributes;
using Switchback.Engine;
using Switchback.Engine.Headless;

namespace Switchback.Bench;

/// <summary>The cost of one delayed call, made, fired or cancelled, with more and more calls waiting behind it.</summary>
[MemoryDiagnoser]
public class DelayedCallBenchmarks
{
    private const int CallsPerFrame = 64;

    private Scene _scene = null!;
    private Caller _caller = null!;
    private Caller _canceller = null!;

    /// <summary>Calls scheduled far ahead that wait through the whole benchmark.</summary>
    [Params(10, 100, 1_000, 10_000)]
    public int Pending { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _scene = new Scene(new HeadlessServices().Services);
        var waiter = _scene.CreateObject("Waiter").AddComponent<Caller>();
        _caller = _scene.CreateObject("Caller").AddComponent<Caller>();
        _canceller = _scene.CreateObject("Canceller").AddComponent<Caller>();
        _scene.Start();
        for (var i = 0; i < Pending; i++)
        {
            waiter.Schedule(1e6f);
        }
    }

    /// <summary>Per call: one made and fired in the next frame; one in every 8 also made and cancelled.</summary>
    [Benchmark(OperationsPerInvoke = CallsPerFrame)]
    public void ScheduleFireAndCancel()
    {
        for (var i = 0; i < CallsPerFrame; i++)
        {
            _caller.Schedule(0f);
            if (i % 8 == 0)
            {
                _canceller.Schedule(0.5f);
                _canceller.CancelInvoke();
            }
        }

        _scene.Step(1f / 60f);
    }

    /// <summary>A behaviour whose delayed call does nothing.</summary>
    private sealed class Caller : Behaviour
    {
        private Action _call = null!;

        public void Schedule(float delay) => Invoke(_call, delay);

        protected override void Awake() => _call = Nothing;

        private static void Nothing()
        {
        }
    }
}
