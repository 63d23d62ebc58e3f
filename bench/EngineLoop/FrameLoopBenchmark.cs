/*
 * Measures the engine's cost per component callback. Setup builds the world once, Frame advances
 * it by one frame, and BenchmarkDotNet divides the time by the 10,000 callbacks given as
 * OperationsPerInvoke.
 */
using BenchmarkDotNet.Attributes;
using Sprocket;

namespace EngineLoop;

/// <summary>One frame of a world with 1,000 objects carrying 10 ticking components each.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    public const int Objects = 1_000, PerObject = 10;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = BuildWorld();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Objects * PerObject)]
    public void Frame() => host.Step(1);

    /// <summary>
    /// Also used by the program's allocation measurement, so the time and byte figures describe the
    /// same world.
    /// </summary>
    public static HeadlessHost BuildWorld()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject($"o{i}");
            for (int c = 0; c < PerObject; c++) go.AddComponent<TickComponent>();
            host.Engine.Add(go);
        }
        host.Step(3); // past the first-frame callbacks
        return host;
    }
}
