using System.Collections;
using Slowshot.Engine.Core;
using Slowshot.Engine.Routines;

namespace Slowshot.Game.FrontEnd;

/// <summary>A loading animation: while its panel shows, the dots light up one after another every half second, then all go out and it starts again.</summary>
public sealed class DotsCounter : Component
{
    public const float StepSeconds = 0.5f;

    private static readonly WaitSeconds Step = new(StepSeconds);

    public SceneObject[] Dots = [];

    // A routine stops when its panel is hidden, so each showing (a retry after a failed load too) starts it anew.
    protected override void OnEnable()
    {
        SetAll(false);
        StartRoutine(DotsCo());
    }

    private IEnumerator DotsCo()
    {
        for (int i = 0; i < Dots.Length; i++)
        {
            Dots[i].SetActive(true);
            yield return Step;
            if (i == Dots.Length - 1)
            {
                SetAll(false);
                i = -1;
            }
        }
    }

    private void SetAll(bool active)
    {
        foreach (SceneObject dot in Dots)
        {
            dot.SetActive(active);
        }
    }
}
