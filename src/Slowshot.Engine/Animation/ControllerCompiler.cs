using Slowshot.Engine.Content;

namespace Slowshot.Engine.Animation;

/// <summary>Checks a controller and resolves its names to indices; every fault names the controller, layer and item.</summary>
internal static class ControllerCompiler
{
    public static CompiledController Compile(AnimatorController controller, MotionLibrary library)
    {
        string where = $"Animator controller '{controller.name}'";
        AnimatorParameter[] parameters = controller.parameters ?? [];
        var parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < parameters.Length; i++)
        {
            if (string.IsNullOrEmpty(parameters[i].name) || !parameterIndex.TryAdd(parameters[i].name, i))
            {
                throw new ContentException($"{where}, parameter {i}: the name '{parameters[i].name}' is empty or used twice.");
            }
        }

        if (controller.layers is not { Length: > 0 })
        {
            throw new ContentException($"{where}: it has no layers.");
        }

        var bones = new List<string>();
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        int SlotOf(string bone)
        {
            if (!boneIndex.TryGetValue(bone, out int slot))
            {
                slot = bones.Count;
                boneIndex[bone] = slot;
                bones.Add(bone);
            }

            return slot;
        }

        var layers = new CompiledLayer[controller.layers.Length];
        for (int l = 0; l < layers.Length; l++)
        {
            layers[l] = CompileLayer(controller.layers[l], $"{where}, layer '{controller.layers[l].name}'", parameters, parameterIndex, library, SlotOf);
        }

        return new CompiledController(controller, parameters, bones.ToArray(), layers);
    }

    private static CompiledLayer CompileLayer(
        AnimatorLayer layer,
        string where,
        AnimatorParameter[] parameters,
        Dictionary<string, int> parameterIndex,
        MotionLibrary library,
        Func<string, int> slotOf)
    {
        AnimatorState[] states = layer.states ?? [];
        if (states.Length == 0)
        {
            throw new ContentException($"{where}: it has no states.");
        }

        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var clips = new BoundClip?[states.Length];
        for (int i = 0; i < states.Length; i++)
        {
            AnimatorState s = states[i];
            if (string.IsNullOrEmpty(s.name) || s.name == AnimatorTransition.AnyState || !stateIndex.TryAdd(s.name, i))
            {
                throw new ContentException($"{where}, state {i}: the name '{s.name}' is empty, reserved or used twice.");
            }

            if (!string.IsNullOrEmpty(s.motion))
            {
                if (!library.TryGet(s.motion, out MotionClip clip))
                {
                    throw new ContentException($"{where}, state '{s.name}': no motion clip named '{s.motion}'.");
                }

                if (!(clip.length > 0f))
                {
                    throw new ContentException($"{where}, state '{s.name}': clip '{s.motion}' has length {clip.length}; it must be above 0.");
                }

                CheckEvents(clip, $"{where}, state '{s.name}', clip '{s.motion}'");
                clips[i] = new BoundClip(clip, slotOf);
            }
        }

        var outgoing = new List<CompiledTransition>[states.Length];
        for (int i = 0; i < states.Length; i++)
        {
            outgoing[i] = new List<CompiledTransition>();
        }

        var any = new List<CompiledTransition>();
        AnimatorTransition[] transitions = layer.transitions ?? [];
        for (int i = 0; i < transitions.Length; i++)
        {
            AnimatorTransition t = transitions[i];
            string at = $"{where}, transition {i} ({t.from} -> {t.to})";
            bool fromAny = t.from == AnimatorTransition.AnyState;
            if (!fromAny && !stateIndex.ContainsKey(t.from))
            {
                throw new ContentException($"{at}: no state named '{t.from}' to start from.");
            }

            if (!stateIndex.TryGetValue(t.to, out int target))
            {
                throw new ContentException($"{at}: no state named '{t.to}' to go to.");
            }

            AnimatorCondition[] conditions = t.conditions ?? [];
            if (conditions.Length == 0 && (fromAny || !t.hasExitTime))
            {
                throw new ContentException($"{at}: without conditions it would fire every frame; give it conditions{(fromAny ? "" : " or an exit time")}.");
            }

            if (fromAny && t.hasExitTime)
            {
                throw new ContentException($"{at}: a transition from any state cannot wait for an exit time.");
            }

            if (t.duration < 0f || float.IsNaN(t.duration))
            {
                throw new ContentException($"{at}: duration {t.duration} must be 0 or more.");
            }

            var compiled = new CompiledTransition(
                target,
                CompileConditions(conditions, at, parameters, parameterIndex),
                t.hasExitTime,
                t.exitTime,
                t.duration,
                t.canTransitionToSelf);
            (fromAny ? any : outgoing[stateIndex[t.from]]).Add(compiled);
        }

        var compiledStates = new CompiledState[states.Length];
        for (int i = 0; i < states.Length; i++)
        {
            compiledStates[i] = new CompiledState(states[i].name, clips[i], states[i].speed, outgoing[i].ToArray());
        }

        int defaultState = 0;
        if (!string.IsNullOrEmpty(layer.defaultState) && !stateIndex.TryGetValue(layer.defaultState, out defaultState))
        {
            throw new ContentException($"{where}: the default state '{layer.defaultState}' does not exist.");
        }

        return new CompiledLayer(layer.name, layer.weight, defaultState, compiledStates, any.ToArray());
    }

    private static CompiledCondition[] CompileConditions(
        AnimatorCondition[] conditions,
        string at,
        AnimatorParameter[] parameters,
        Dictionary<string, int> parameterIndex)
    {
        var result = new CompiledCondition[conditions.Length];
        for (int c = 0; c < conditions.Length; c++)
        {
            AnimatorCondition condition = conditions[c];
            if (!parameterIndex.TryGetValue(condition.parameter, out int p))
            {
                throw new ContentException($"{at}, condition {c}: no parameter named '{condition.parameter}'.");
            }

            AnimatorParameterType type = parameters[p].type;
            if (!Fits(condition.mode, type))
            {
                throw new ContentException($"{at}, condition {c}: '{condition.parameter}' is a {type}; it cannot be tested with {condition.mode}.");
            }

            result[c] = new CompiledCondition(p, condition.mode, condition.threshold);
        }

        return result;
    }

    private static bool Fits(AnimatorConditionMode mode, AnimatorParameterType type) => mode switch
    {
        AnimatorConditionMode.True or AnimatorConditionMode.False => type == AnimatorParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
        AnimatorConditionMode.Equal or AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int,
        AnimatorConditionMode.Trigger => type == AnimatorParameterType.Trigger,
        _ => false,
    };

    private static void CheckEvents(MotionClip clip, string where)
    {
        ClipEvent[] events = clip.events ?? [];
        for (int i = 0; i < events.Length; i++)
        {
            if (string.IsNullOrEmpty(events[i].function))
            {
                throw new ContentException($"{where}, event {i}: it names no function to call.");
            }

            if (!(events[i].time >= 0f && events[i].time <= 1f))
            {
                throw new ContentException($"{where}, event {i} ({QuotedText.Of(events[i].function)}): time {events[i].time} lies outside 0 to 1.");
            }
        }
    }
}
