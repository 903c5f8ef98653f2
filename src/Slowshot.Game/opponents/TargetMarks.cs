using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Settings;

namespace Slowshot.Game.Opponents;

/// <summary>
/// With target outlines on, a soldier, a hostage or a barrel wears a glowing rim in a colour of its kind
/// and a mark of its own shape above it, turned to the camera: a diamond for a soldier, a cross for a
/// hostage, a hollow square for a barrel. The colours (vermilion, sky blue, yellow) stay apart for the
/// common colour-vision deficiencies, and the shapes tell the kinds apart without any colour. Rim and mark
/// have an edge round them that stands out by lightness too, black by day and white in a dark scene:
/// vermilion seen without red reads as an olive close to sand-coloured ground. Both are built the first
/// time they are wanted and go when the target dies.
/// </summary>
public sealed class TargetMarks : Component
{
    /// <summary>How far the rim stands out of each part, in world units.</summary>
    public const float RimWidth = 0.045f;

    /// <summary>How far the black edge stands out of the rim, and round each piece of the mark, in world units.</summary>
    public const float EdgeWidth = 0.035f;

    public static readonly Color SoldierColor = new(255, 96, 0);

    public static readonly Color HostageColor = new(64, 176, 255);

    public static readonly Color BarrelColor = new(255, 230, 0);

    /// <summary>A scene whose fog (the colour the distance fades to) is darker than this relative luminance is a dark one.</summary>
    public const float DarkScene = 0.1f;

    public TargetKind kind;

    /// <summary>Height of the mark's centre above the target's origin.</summary>
    [Engine.Content.Range(0, 10)]
    public float markHeight = 2.3f;

    // The pieces of each mark: where each box sits in the mark, its size, and its turn about the view axis in degrees.
    private static readonly (Vector3 At, Vector3 Size, float Turn)[] Diamond = [(Vector3.Zero, new Vector3(0.4f, 0.4f, 0.05f), 45f)];

    private static readonly (Vector3 At, Vector3 Size, float Turn)[] Cross =
        [(Vector3.Zero, new Vector3(0.56f, 0.16f, 0.05f), 0f), (Vector3.Zero, new Vector3(0.16f, 0.56f, 0.05f), 0f)];

    private static readonly (Vector3 At, Vector3 Size, float Turn)[] HollowSquare =
    [
        (new Vector3(0f, 0.22f, 0f), new Vector3(0.52f, 0.08f, 0.05f), 0f), (new Vector3(0f, -0.22f, 0f), new Vector3(0.52f, 0.08f, 0.05f), 0f),
        (new Vector3(0.22f, 0f, 0f), new Vector3(0.08f, 0.52f, 0.05f), 0f), (new Vector3(-0.22f, 0f, 0f), new Vector3(0.08f, 0.52f, 0.05f), 0f),
    ];

    private readonly List<MeshRenderer> _parts = [];
    private readonly List<SceneObject> _rims = [];
    private SceneObject? _mark;
    private bool _shown;
    private Opponent? _opponent;
    private ExplosionBarrel? _barrel;

    /// <summary>The mark above the target, once built.</summary>
    public SceneObject? Mark => _mark;

    public bool Shown => _shown;

    public static Color ColorOf(TargetKind kind) => kind switch
    {
        TargetKind.Soldier => SoldierColor,
        TargetKind.Hostage => HostageColor,
        _ => BarrelColor,
    };

    protected override void Start()
    {
        _opponent = GetComponent<Opponent>();
        _barrel = GetComponent<ExplosionBarrel>();
        Refresh();
    }

    protected override void Update() => Refresh();

    protected override void LateUpdate()
    {
        if (_shown && _mark is not null)
        {
            _mark.Transform.LookAt(CameraDirector.Of(World).Pose.Position);
        }
    }

    private void Refresh()
    {
        bool wanted = AccessSettings.IsOn(World.Preferences(), PreferenceKeys.TargetOutlines) && !IsGone();
        if (wanted == _shown)
        {
            return;
        }

        if (wanted && _mark is null)
        {
            Build();
        }

        _shown = wanted;
        foreach (SceneObject rim in _rims)
        {
            rim.SetActive(wanted);
        }

        _mark?.SetActive(wanted);
    }

    private bool IsGone() => _barrel is { isWorked: true } || _opponent is { isDead: true };

    private void Build()
    {
        Color color = ColorOf(kind);
        SceneObject.GetComponentsInChildren(_parts);
        Color edgeColour = EdgeColour(World);
        var edge = new Material { color = edgeColour, emissive = edgeColour };
        var glow = new Material { color = Color.Black, emissive = color };
        foreach (MeshRenderer part in _parts)
        {
            // Each rim part rides on the part it outlines, so it follows the pose; the edge is a larger shell behind it.
            AddRim(part, RimWidth, glow);
            AddRim(part, RimWidth + EdgeWidth, edge);
        }

        _mark = World.CreateObject("Mark", Transform);
        _mark.Transform.LocalPosition = new Vector3(0f, markHeight, 0f);
        (Vector3 At, Vector3 Size, float Turn)[] shape = kind switch
        {
            TargetKind.Soldier => Diamond,
            TargetKind.Hostage => Cross,
            _ => HollowSquare,
        };
        foreach ((Vector3 at, Vector3 size, float turn) in shape)
        {
            AddPiece(at, size, turn, glow);

            // The mark faces the camera along its +Z, so the edge sits just behind each piece.
            AddPiece(at - new Vector3(0f, 0f, size.Z), size + new Vector3(2f * EdgeWidth, 2f * EdgeWidth, 0f), turn, edge);
        }
    }

    /// <summary>The edge's colour: white where the scene is dark, else black.</summary>
    public static Color EdgeColour(World world)
    {
        if (RenderRegistry.Of(world).Environment is not { } environment)
        {
            return Color.Black;
        }

        Color fog = environment.fogColor;
        float luminance = ((0.2126f * Linear(fog.R)) + (0.7152f * Linear(fog.G))) + (0.0722f * Linear(fog.B));
        return luminance < DarkScene ? Color.White : Color.Black;

        static float Linear(byte c) => MathF.Pow(c / 255f, 2.2f);
    }

    private void AddRim(MeshRenderer part, float width, Material material)
    {
        SceneObject rim = World.CreateObject("Rim", part.Transform);
        Vector3 scale = part.Transform.LossyScale;
        MeshRenderer r = rim.AddComponent<MeshRenderer>();
        r.shape = part.shape;
        r.size = part.size + new Vector3(2f * width / scale.X, 2f * width / scale.Y, 2f * width / scale.Z);
        r.center = part.center;
        r.insideOut = true;
        r.castsShadow = false;
        r.material = material;
        _rims.Add(rim);
    }

    private void AddPiece(Vector3 at, Vector3 size, float turn, Material material)
    {
        SceneObject piece = World.CreateObject("Piece", _mark!.Transform);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, turn);
        MeshRenderer r = piece.AddComponent<MeshRenderer>();
        r.size = size;
        r.castsShadow = false;
        r.material = material;
    }
}
