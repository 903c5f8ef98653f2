using System.Numerics;
using System.Text.Json.Nodes;

namespace Slowshot.CourseGen;

/// <summary>
/// Lines the course with the setting's buildings, trees, verge pieces and horizon, seeded so a course file
/// always gives the same scene. Nothing is put where it would stand between the course and a target.
/// </summary>
public sealed partial class SceneryBuilder : ISceneryLayout
{
    /// <summary>Half the width kept free along the course, path and verge.</summary>
    public const float Corridor = 4.5f;
    private readonly Course _course;
    private readonly GroundProfile _ground;
    private readonly PropFactory _props;
    private readonly ThemeProps _theme;
    private readonly List<ClearZone> _clear = [];
    private readonly List<JsonObject> _pieces = [];
    private readonly Dictionary<CourseAction, float> _depths = [];

    /// <summary>How far along the course each action's view reaches.</summary>
    private readonly Dictionary<CourseAction, float> _ends = [];
    private readonly QuayProps _quayKit;
    private readonly MarketProps _marketKit;
    private readonly FortProps _fortKit;
    private readonly AvalancheProps _avalancheKit;
    private readonly RoofProps _roofKit;
    private readonly IReadOnlyList<RoofStretch> _roofs;

    /// <param name="roofs">The stretches run over roofs: pieces there stand on the roofs or on the street below, never on an edge or over an alley.</param>
    public SceneryBuilder(Course course, GroundProfile ground, PropFactory props, ThemeProps theme, IReadOnlyDictionary<Placement, ResolvedPlacement> placed, AimModel aim, IReadOnlyList<RoofStretch> roofs)
    {
        _course = course;
        _ground = ground;
        _props = props;
        _theme = theme;
        _quayKit = new QuayProps(props);
        _marketKit = new MarketProps(props);
        _fortKit = new FortProps(props);
        _avalancheKit = new AvalancheProps(props);
        _roofKit = new RoofProps(props);
        _roofs = roofs;
        foreach (RoofStretch roof in roofs)
        {
            KeepOffTheEdges(roof);
        }

        foreach (CourseAction action in course.Actions)
        {
            float reach = action.IsJump ? 8f : action.Range;
            float far = 6f;
            float end = action.X + reach;
            foreach (Placement p in action.Placements)
            {
                Vector3 at = placed[p].Position;
                far = MathF.Max(far, MathF.Abs(at.Z) + 1.5f);
                end = MathF.Max(end, at.X);
                _clear.Add(new ClearZone(at.X - 2.5f, at.X + 2.5f, at.Z - 2.5f, at.Z + 2.5f));
            }

            _depths[action] = far;

            // The view looks ahead as well as aside: keep clear as far along as its aim runs before reaching that depth.
            ActionView view = aim.View(action.Motion);
            Vector3 d = view.WorldDirection;
            float toward = action.FacesRight ? -1f : 1f;
            float ahead = view.WorldOffset.X + (d.X * MathF.Abs(((toward * far) - view.WorldOffset.Z) / d.Z));
            end = MathF.Max(end, action.X + reach + ahead);
            float minZ = action.FacesRight ? -far : 0f;
            float maxZ = action.FacesRight ? 0f : far;
            _clear.Add(new ClearZone(action.X - 4f, end + 4f, minZ, maxZ));
            _ends[action] = end + 4f;
        }
    }

    public GroundProfile Ground => _ground;

    /// <param name="withExtras">False for a further layer of scenery over the first: lamps and shore are laid once.</param>
    public List<JsonObject> Build(bool withExtras = true)
    {
        // The set pieces and what the setting lays along the whole course go first, so verge clutter does not take their spots.
        if (withExtras)
        {
            SetPieces();
            foreach (CourseAction action in _course.Actions)
            {
                _theme.LightAction(action.X, _ends[action] - 4f, action.FacesRight ? -1f : 1f, _depths[action], this);
            }

            _theme.Extras(this);
        }

        foreach (CourseAction action in _course.Actions)
        {
            if (!Framed(action.X, action.FacesRight ? -1f : 1f))
            {
                Backdrop(action);
            }

            Obstacle(action);
        }

        Plots(-1f);
        Plots(1f);
        Hills();
        _pieces.Add(_props.Arch(At(_course.FinishX, 0f), GroundBuilder.PathWidth + 2f));
        _pieces.Add(_props.Fence(At(_ground.Start - 6f, -Corridor), 0f, 10f));
        _pieces.Add(_props.Fence(At(_ground.Start - 6f, Corridor), 0f, 10f));
        return _pieces;
    }

    /// <summary>A row of houses or a wall behind an action's targets, framing what the view looks at.</summary>
    private void Backdrop(CourseAction action)
    {
        float side = action.FacesRight ? -1f : 1f;
        float z = side * (_depths[action] + 3f);
        float yaw = side < 0f ? 180f : 0f;
        float reach = action.IsJump ? 14f : action.Range + 8f;
        float x = action.X;
        while (x < action.X + reach)
        {
            float width = _props.Between(5f, 8f);
            float depth = _props.Between(5f, 7f);
            float height = _props.Between(3.2f, 6.5f) + Lift(x + (width * 0.5f), z + (side * depth * 0.5f));
            Place(x + (width * 0.5f), z + (side * depth * 0.5f), width * 0.5f, depth * 0.5f, at => _theme.Building(at, yaw, width, depth, height));
            x += width + _props.Between(0.5f, 2.5f);
        }
    }

    private void Obstacle(CourseAction action)
    {
        if (action.IsJump && RoofOver(action.X) is null)
        {
            _pieces.Add(_props.Sandbags(At(action.X + 1.6f, 0f), GroundBuilder.PathWidth + 1f));
        }
        else if (action.IsSlide && InAvalanche(action.X))
        {
            _pieces.Add(_avalancheKit.FallenPine(At(action.X + 2.5f, 0f), GroundBuilder.PathWidth + 1f, action.FacesRight ? -1f : 1f));
        }
        else if (action.IsSlide)
        {
            _pieces.Add(_props.Beam(At(action.X + 2.5f, 0f), GroundBuilder.PathWidth + 1f, action.FacesRight ? -1f : 1f));
        }
    }

    private void Plots(float side)
    {
        float x = _ground.Start - 30f;
        while (x < _ground.End + 30f)
        {
            float roll = _props.Between(0f, 1f);
            float step;
            if (roll < _props.Palette.Treed)
            {
                step = Trees(x, side);
            }
            else
            {
                float width = _props.Between(5f, 9f);
                float depth = _props.Between(5f, 8f);
                float z = side * _props.Between(13f, 20f);
                step = width + _props.Between(1f, 4f);
                float lift = Lift(x + (width * 0.5f), z + (side * depth * 0.5f));
                Place(x + (width * 0.5f), z + (side * depth * 0.5f), width * 0.5f, depth * 0.5f,
                    at => _theme.Building(at, side < 0f ? 180f : 0f, width, depth, _props.Between(3f, 8f) + lift));
            }

            if (OnRoof(x, side * (Corridor + 2f)))
            {
                _roofKit.Clutter(x, side, this);
            }
            else
            {
                _theme.Verge(x, side, this);
            }
            x += step;
        }
    }

    private float Trees(float x, float side)
    {
        int count = 1 + (int)_props.Between(0f, 3f);
        for (int i = 0; i < count; i++)
        {
            float tx = x + _props.Between(0f, 6f);
            float tz = side * _props.Between(9f, 34f);
            float scale = _props.Between(0.8f, 1.4f);
            float kind = _props.Between(0f, 1f);
            if (!OnRoof(tx, tz))
            {
                Place(tx, tz, 1.5f * scale, 1.5f * scale, at => _theme.Tree(at, scale, kind));
            }
        }

        return _props.Between(4f, 8f);
    }

    private void Hills()
    {
        for (float x = _ground.Start - 60f; x < _ground.End + 80f; x += _props.Between(18f, 30f))
        {
            foreach (float side in (float[])[-1f, 1f])
            {
                var size = new Vector3(_props.Between(30f, 55f), _props.Between(10f, 24f), _props.Between(20f, 30f));
                if (_theme.Horizon(At(x, side * _props.Between(48f, 62f)), size, side) is { } piece)
                {
                    _pieces.Add(piece);
                }
            }
        }
    }

    public void Place(float x, float z, float halfX, float halfZ, Func<Vector3, JsonObject> make)
    {
        if (MathF.Abs(z) - halfZ < Corridor)
        {
            return;
        }

        foreach (ClearZone zone in _clear)
        {
            if (zone.Overlaps(x, z, halfX, halfZ))
            {
                return;
            }
        }

        // Scenery blocks its own ground too, so two pieces never stand inside each other.
        _clear.Add(new ClearZone(x - halfX, x + halfX, z - halfZ, z + halfZ));
        _pieces.Add(make(At(x, z)));
    }

    public void Add(JsonObject piece) => _pieces.Add(piece);

    public Vector3 At(float x, float z) => new(x, RoofOver(x) is { } roof ? roof.HeightAt(x, z) : _ground.HeightAt(x), z);

    private RoofStretch? RoofOver(float x)
    {
        foreach (RoofStretch roof in _roofs)
        {
            if (roof.Covers(x))
            {
                return roof;
            }
        }

        return null;
    }

    /// <summary>Whether (x, z) lies on a roof's top, where trees do not grow and the roofs' own clutter stands.</summary>
    public bool OnRoof(float x, float z) => RoofOver(x) is { } roof && MathF.Abs(z) < RoofStretch.Half && roof.RoofAt(x);

    /// <summary>How much taller a building on the street beside the roofs is made, so it rises about as high as they do.</summary>
    private float Lift(float x, float z) => RoofOver(x) is { } roof && MathF.Abs(z) > RoofStretch.Half ? _ground.HeightAt(x) - roof.Street : 0f;

    /// <summary>Nothing stands across a roof's edge, over an alley or beside a ramp, where it would hang in the air.</summary>
    private void KeepOffTheEdges(RoofStretch roof)
    {
        foreach (float side in (float[])[-1f, 1f])
        {
            float inner = side * (RoofStretch.Half - 1f);
            float outer = side * (RoofStretch.Half + 1f);
            _clear.Add(new ClearZone(roof.From, roof.To, MathF.Min(inner, outer), MathF.Max(inner, outer)));
        }

        for (float x = roof.From; x < roof.To; x += 0.5f)
        {
            if (!roof.RoofAt(x + 0.25f))
            {
                _clear.Add(new ClearZone(x - 0.5f, x + 1f, -RoofStretch.Half - 1f, RoofStretch.Half + 1f));
            }
        }
    }
}
