namespace Slowshot.Bench.Scenarios;

/// <summary>A benchmark scenario measured frame by frame: set up once, run many frames, torn down.</summary>
public interface IRenderScenario
{
    string Name { get; }

    void Setup();

    void RunFrame();

    void Teardown();

    IReadOnlyDictionary<string, double> ExtraFigures();
}
