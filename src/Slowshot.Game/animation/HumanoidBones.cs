namespace Slowshot.Game.Animation;

/// <summary>Names of the parts of the humanoid rig; the model builder creates them and the humanoid clips move them.</summary>
public static class HumanoidBones
{
    public const string Hips = "hips";
    public const string Torso = "torso";
    public const string Head = "head";
    public const string UpperArmLeft = "upperArm.L";
    public const string LowerArmLeft = "lowerArm.L";
    public const string UpperArmRight = "upperArm.R";
    public const string LowerArmRight = "lowerArm.R";
    public const string UpperLegLeft = "upperLeg.L";
    public const string LowerLegLeft = "lowerLeg.L";
    public const string UpperLegRight = "upperLeg.R";
    public const string LowerLegRight = "lowerLeg.R";
    public const string Gun = "gun";
}
