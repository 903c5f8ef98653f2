using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under this object, which it finds by name.
/// Components drive it only through named parameters. It evaluates in LateUpdate, after every update
/// and routine of the frame has set its parameters, and counts game time, so slow motion slows it.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? controller;

    /// <summary>When on, the clips' root motion moves and turns this object; when off the object stays put.</summary>
    public bool applyRootMotion;

    /// <summary>
    /// Beyond this distance from the camera the states and transitions still run (in steps of a few
    /// frames) but no pose is sampled or written, which spares the bones of far-off figures; 0 always poses.
    /// </summary>
    [Range(0, 100000)]
    public float cullDistance;

    /// <summary>
    /// The radius of a sphere around this object that holds the whole figure, standing or fallen. While
    /// the sphere lies outside what the camera last filmed, the states and transitions still run (in steps
    /// of a few frames) but no pose is sampled or written; 0 poses whatever the camera sees.
    /// </summary>
    [Range(0, 1000)]
    public float viewRadius;

    /// <summary>How much the view may turn (in radians, about five degrees) before the next frame is drawn.</summary>
    private const float TurnAllowance = 0.09f;

    /// <summary>Frames an animator out of sight lets pass between steps of its states, and the most game time one step takes.</summary>
    private const int CulledFramesPerStep = 4;

    private const float LongestCulledStep = 0.1f;

    private CompiledController? _compiled;
    private ParameterValues? _values;
    private LayerPlayback[] _layers = [];
    private Pose? _output;
    private Transform?[] _bones = [];
    private Vector3[] _restPositions = [];
    private Quaternion[] _restRotations = [];
    private bool _bound;
    private bool _posed;
    private float _unstepped;
    private int _culledFrames;
    private CameraDirector? _director;
    private int _boundCount;
    private HashSet<string>? _reported;
    private ClipEventDispatcher? _events;

    /// <summary>Name of the base layer's current state; empty without a controller.</summary>
    public string CurrentState => Ready() ? _layers[0].StateName(_layers[0].Current) : "";

    /// <summary>Name of the state the base layer is fading into; empty when no cross-fade runs.</summary>
    public string NextState => Ready() && _layers[0].InTransition ? _layers[0].StateName(_layers[0].Next) : "";

    public bool IsInTransition => Ready() && _layers[0].InTransition;

    /// <summary>Progress of the base layer's cross-fade, 0 to 1.</summary>
    public float TransitionProgress => Ready() ? _layers[0].FadeProgress : 0f;

    /// <summary>Unwrapped normalized time of the base layer's current state.</summary>
    public float NormalizedTime => Ready() ? _layers[0].CurrentTime : 0f;

    public bool IsInState(string stateName, int layer = 0) =>
        Ready() && layer < _layers.Length && _layers[layer].StateName(_layers[layer].Current) == stateName;

    public void SetFloat(string name, float value)
    {
        int i = Find(name, AnimatorParameterType.Float);
        if (i >= 0)
        {
            _values!.SetFloat(i, value);
        }
    }

    public void SetInteger(string name, int value)
    {
        int i = Find(name, AnimatorParameterType.Int);
        if (i >= 0)
        {
            _values!.SetInt(i, value);
        }
    }

    public void SetBool(string name, bool value)
    {
        int i = Find(name, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            _values!.SetInt(i, value ? 1 : 0);
        }
    }

    public void SetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            _values!.SetInt(i, 1);
        }
    }

    public void ResetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            _values!.SetInt(i, 0);
        }
    }

    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorParameterType.Float);
        return i >= 0 ? _values!.GetFloat(i) : 0f;
    }

    public int GetInteger(string name)
    {
        int i = Find(name, AnimatorParameterType.Int);
        return i >= 0 ? _values!.GetInt(i) : 0;
    }

    public bool GetBool(string name)
    {
        int i = Find(name, AnimatorParameterType.Bool);
        return i >= 0 && _values!.GetInt(i) != 0;
    }

    /// <summary>Whether a trigger is still waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        return i >= 0 && _values!.GetInt(i) != 0;
    }

    protected internal override void Awake() => Ready();

    protected internal override void LateUpdate()
    {
        if (!Ready())
        {
            return;
        }

        float dt = _unstepped + Time.DeltaTime;
        bool pose = applyRootMotion || !IsCulled();

        // Bound at once, so nothing is gathered mid-play; after that the bones are only checked when they
        // are to be written, and a figure out of sight skips the walk over them.
        if (!_bound || (pose && BindingStale()))
        {
            Bind();
        }

        // Out of sight, the states and transitions move on a few frames' time at once; the time left over
        // is caught up the moment the figure is to be posed again.
        if (!pose && ++_culledFrames < CulledFramesPerStep && dt < LongestCulledStep)
        {
            _unstepped = dt;
            return;
        }

        _unstepped = 0f;
        _culledFrames = 0;

        _events ??= new ClipEventDispatcher(this);
        for (int l = 0; l < _layers.Length; l++)
        {
            _layers[l].Step(dt, _values!, pose, _events);
        }

        if (!pose)
        {
            return;
        }

        Pose output = _output!;
        output.CopyFrom(_layers[0].Output);
        for (int l = 1; l < _layers.Length; l++)
        {
            output.AddScaled(_layers[l].Output, _layers[l].Weight);
        }

        ApplyToBones(output);
        _posed = true;
        if (applyRootMotion)
        {
            ApplyRootMotion(output);
        }
    }

    private bool IsCulled()
    {
        _director ??= World.GetService<CameraDirector>();
        if (_director is not { } camera)
        {
            return false;
        }

        Vector3 position = Transform.Position;
        float distanceSquared = Vector3.DistanceSquared(camera.Pose.Position, position);
        if (cullDistance > 0f && distanceSquared > cullDistance * cullDistance)
        {
            return true;
        }

        // Posed at least once, so a figure that turns up in a cut shows its pose of then, never its rest pose.
        return viewRadius > 0f && _posed && camera.FilmedView is { } seen
            && !seen.Intersects(position, viewRadius + (MathF.Sqrt(distanceSquared) * TurnAllowance));
    }

    private void ApplyToBones(Pose pose)
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            Transform? bone = _bones[i];
            if (bone is null)
            {
                continue;
            }

            bone.SetLocalPoseQuietly(_restPositions[i] + pose.Offset[i], _restRotations[i] * Euler.ToQuaternion(pose.Rotation[i]));
        }

        // Every bone lies below this object, so one walk tells the whole rig (and its watchers) it moved.
        Transform.MarkDescendantsChanged();
    }

    private void ApplyRootMotion(Pose pose)
    {
        if (pose.RootDelta != Vector3.Zero)
        {
            Transform.Position += Vector3.Transform(pose.RootDelta, Transform.Rotation);
        }

        if (pose.RootYawDelta != 0f)
        {
            Transform.Rotation = Transform.Rotation * Euler.ToQuaternion(0f, pose.RootYawDelta, 0f);
        }
    }

    /// <summary>Compiles the controller on first use (or after it was swapped); false when there is none.</summary>
    private bool Ready()
    {
        if (controller is null)
        {
            return false;
        }

        if (_compiled?.Source == controller)
        {
            return true;
        }

        MotionLibrary library = World.GetService<MotionLibrary>() ?? controller.CheckedAgainst
            ?? throw new InvalidOperationException(
                $"Animator on '{SceneObject.Name}': controller '{controller.name}' was never checked against a motion library, and the world registers none.");
        _compiled = library.Compile(controller);
        _values = new ParameterValues(_compiled.Parameters);
        int slots = _compiled.Bones.Length;
        _layers = new LayerPlayback[_compiled.Layers.Length];
        for (int l = 0; l < _layers.Length; l++)
        {
            _layers[l] = new LayerPlayback(_compiled.Layers[l], slots);
        }

        _output = new Pose(slots);
        _bound = false;
        return true;
    }

    /// <summary>
    /// Finds each bone the controller moves among this object's active descendants and remembers its
    /// rest pose. A character that holds several models and shows one binds to the one shown.
    /// </summary>
    private void Bind()
    {
        _posed = false;
        string[] names = _compiled!.Bones;
        if (_bones.Length != names.Length)
        {
            _bones = new Transform?[names.Length];
            _restPositions = new Vector3[names.Length];
            _restRotations = new Quaternion[names.Length];
        }

        _boundCount = 0;
        for (int i = 0; i < names.Length; i++)
        {
            if (_bones[i] is { } previous && previous.Alive())
            {
                // Leave the model that goes out of use at rest, not frozen mid-pose.
                previous.LocalPosition = _restPositions[i];
                previous.LocalRotation = _restRotations[i];
            }

            Transform? bone = FindActiveDescendant(Transform, names[i]);
            _bones[i] = bone;
            _restPositions[i] = bone?.LocalPosition ?? Vector3.Zero;
            _restRotations[i] = bone?.LocalRotation ?? Quaternion.Identity;
            _boundCount += bone is null ? 0 : 1;
        }

        _bound = true;
    }

    /// <summary>True when a bound bone was switched off or destroyed, or none was found yet (a model may still appear).</summary>
    private bool BindingStale()
    {
        if (_boundCount == 0)
        {
            return true;
        }

        foreach (Transform? bone in _bones)
        {
            if (bone is not null && (bone.SceneObject.IsDestroyed || !bone.SceneObject.ActiveInHierarchy))
            {
                return true;
            }
        }

        return false;
    }

    private static Transform? FindActiveDescendant(Transform root, string name)
    {
        foreach (Transform child in root.Children)
        {
            if (!child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (child.SceneObject.Name == name)
            {
                return child;
            }

            Transform? deeper = FindActiveDescendant(child, name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>The parameter's index, or -1 after reporting (once per name) a missing or mistyped parameter.</summary>
    private int Find(string name, AnimatorParameterType type)
    {
        if (!Ready())
        {
            if (FirstReport(""))
            {
                World.Log.Warning($"Animator on '{Name}' has no controller; parameter \"{name}\" is ignored.");
            }

            return -1;
        }

        int i = _compiled!.ParameterIndex(name);
        if (i < 0)
        {
            if (FirstReport(name))
            {
                World.Log.Warning($"Animator on '{Name}': controller '{controller!.name}' has no parameter \"{name}\".");
            }

            return -1;
        }

        if (_values!.TypeOf(i) != type)
        {
            if (FirstReport(name))
            {
                World.Log.Warning($"Animator on '{Name}': parameter \"{name}\" is a {_values.TypeOf(i)}, not a {type}.");
            }

            return -1;
        }

        return i;
    }

    /// <summary>True the first time a name is reported, so a wrong name set every frame logs once and allocates nothing after.</summary>
    private bool FirstReport(string key)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        return _reported.Add(key);
    }
}
