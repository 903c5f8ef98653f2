namespace Slowshot.Engine.Threading;

/// <summary>Work cut into numbered slices that may run at the same time on different threads.</summary>
public interface ISliceJob
{
    /// <summary>Does slice <paramref name="slice"/>; must touch nothing another slice writes.</summary>
    void RunSlice(int slice);
}
