using BenchmarkDotNet.Attributes;
using Sprocket;

namespace BicycleStep;

/// <summary>One physics step (one frame at the step rate) of worlds with 0, 1 and 10 riding bicycles.</summary>
public class BicycleStepBenchmark
{
    [Params(0, 1, 10)]
    public int Bicycles;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = RideWorldBuilder.Build(Bicycles);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step() => host.Step(1);
}
