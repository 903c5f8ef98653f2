using Slowshot.Engine.Math;

namespace Slowshot.Game.Characters;

/// <summary>What a procedural humanoid looks like: colours, clothing, build, what it carries and how it is held.</summary>
[Serializable]
public sealed class HumanoidLook
{
    public string name = "";

    public Color skin = new(224, 172, 133);

    public Color hair = new(60, 42, 30);

    public Color shirt = new(90, 110, 70);

    public Color trousers = new(70, 80, 60);

    public Color boots = new(40, 34, 30);

    /// <summary>Belt, vest and straps.</summary>
    public Color gear = new(50, 55, 45);

    public Headwear headwear = Headwear.None;

    public Color headwearColor = new(70, 80, 60);

    public BodyBuild build = BodyBuild.Normal;

    public GunKind gun = GunKind.Rifle;

    /// <summary>A plate carrier over the shirt: the soldier's square chest.</summary>
    public bool vest;

    /// <summary>Short sleeves: forearms in skin colour.</summary>
    public bool bareArms;

    public HandsPose hands = HandsPose.Free;

    /// <summary>A cloth band over the eyes.</summary>
    public bool blindfold;
}
