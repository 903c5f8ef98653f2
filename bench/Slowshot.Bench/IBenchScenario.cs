namespace Slowshot.Bench;

/// <summary>
/// One named benchmark. The runner calls <see cref="Setup"/> once, then <see cref="RunFrame"/> for the
/// warm-up and the measured frames, then <see cref="AddFigures"/> for the scenario's own numbers.
/// </summary>
public interface IBenchScenario
{
    string Name { get; }

    void Setup();

    void RunFrame();

    /// <summary>Adds figures of the scenario's own (counts, baselines, ratios) under snake_case names.</summary>
    void AddFigures(IDictionary<string, double> figures);
}
