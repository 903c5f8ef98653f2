namespace Slowshot.Engine.Collision;

/// <summary>Receives the items whose boxes overlap a tree query; a struct so the walk allocates nothing.</summary>
internal interface ITreeVisitor
{
    /// <summary>Returns false to end the walk.</summary>
    bool Visit(int item);
}
