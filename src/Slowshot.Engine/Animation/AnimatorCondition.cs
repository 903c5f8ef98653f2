namespace Slowshot.Engine.Animation;

/// <summary>One test on a parameter; a transition fires when all of its conditions hold.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string parameter = "";

    public AnimatorConditionMode mode = AnimatorConditionMode.True;

    public float threshold;
}
