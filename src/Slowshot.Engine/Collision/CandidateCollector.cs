namespace Slowshot.Engine.Collision;

/// <summary>Gathers every item whose tree box overlaps the query box.</summary>
internal readonly struct CandidateCollector(List<int> items) : ITreeVisitor
{
    public bool Visit(int item)
    {
        items.Add(item);
        return true;
    }
}
