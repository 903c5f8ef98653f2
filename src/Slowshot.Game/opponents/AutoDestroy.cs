using System.Collections;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Routines;

namespace Slowshot.Game.Opponents;

/// <summary>Hides or destroys its object a fixed span of game time after it starts (effects, debris).</summary>
public sealed class AutoDestroy : Component
{
    /// <summary>True: only deactivate the object; false: destroy it.</summary>
    public bool onlyDisactive;

    /// <summary>Seconds of game time, so slow motion stretches the wait.</summary>
    [Range(0, 3600)]
    public float destroyAfterTime = 3f;

    protected override void Start() => StartRoutine(DisableCo());

    private IEnumerator DisableCo()
    {
        yield return new WaitSeconds(destroyAfterTime);
        if (onlyDisactive)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            Destroy(SceneObject);
        }
    }
}
