/*
 * Turns an authored controller into the index-based arrays that layer playback runs on, and stops
 * at the first fault by throwing a ContentException. Parameters are indexed first because
 * conditions look them up. Then each layer is compiled on its own: states before transitions,
 * since transitions name states. All layers draw bone slots from one table that grows while clips
 * are bound, so the bone list is complete only after the last layer. The result is built at the
 * very end, so a faulty controller yields nothing partial.
 */
using Slowshot.Engine.Content;

namespace Slowshot.Engine.Animation;

/// <summary>
/// Checks a controller and resolves its names to indices. Every fault reads "PLACE: path: field: what",
/// the path in the controller's file form ("layers[0].states[2]"); PLACE is what <c>placeOf</c> makes of
/// the path: the file and the object's line for a loaded controller, its name for one built in code.
/// </summary>
internal static class ControllerCompiler
{
    /// <summary>
    /// The result keeps the controller and its parameter array by reference, while the settings of
    /// states, transitions and conditions are copied into compiled records. Later edits to a source
    /// transition therefore do not reach the result.
    /// </summary>
    public static CompiledController Compile(AnimatorController controller, MotionLibrary library, Func<string, string>? placeOf = null)
    {
        // The fallback ignores the path it is given, since the path is printed after the place
        // anyway: "Animator controller 'Hero': layers[0]: states: the layer has no states."
        placeOf ??= _ => $"Animator controller '{controller.name}'";
        var faults = new FaultReporter(placeOf);
        AnimatorParameter[] parameters = controller.parameters ?? [];
        var parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < parameters.Length; i++)
        {
            // TryAdd both tests for a duplicate and records the index. That index is the position
            // in the array, the same number CompiledController.ParameterIndex hands out, so the
            // two must stay in step.
            if (string.IsNullOrEmpty(parameters[i].name) || !parameterIndex.TryAdd(parameters[i].name, i))
            {
                throw faults.At($"parameters[{i}]", "name", $"'{parameters[i].name}' is empty or used twice.");
            }
        }

        if (controller.layers is not { Length: > 0 })
        {
            throw faults.At("$", "layers", "the controller has no layers.");
        }

        var bones = new List<string>();
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        // Gives a bone the next free slot when first seen and the same slot afterwards: "hip",
        // "knee", "hip" yield 0, 1, 0. Slots have no gaps, and bones[slot] is the name.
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
            layers[l] = CompileLayer(controller.layers[l], $"layers[{l}]", faults, parameters, parameterIndex, library, SlotOf);
        }

        // The bones are copied only here, because compiling any layer may still add some.
        return new CompiledController(controller, parameters, bones.ToArray(), layers);
    }

    private static CompiledLayer CompileLayer(
        AnimatorLayer layer,
        string layerPath,
        FaultReporter faults,
        AnimatorParameter[] parameters,
        Dictionary<string, int> parameterIndex,
        MotionLibrary library,
        Func<string, int> slotOf)
    {
        AnimatorState[] states = layer.states ?? [];
        if (states.Length == 0)
        {
            throw faults.At(layerPath, "states", "the layer has no states.");
        }

        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        // An entry stays null for a state without a motion, which then plays nothing but still
        // advances in time.
        var clips = new BoundClip?[states.Length];
        for (int i = 0; i < states.Length; i++)
        {
            AnimatorState s = states[i];
            string statePath = $"{layerPath}.states[{i}]";
            // The any-state name is refused because a transition's "from" with that value means
            // every state of the layer, so a real state of that name could not be told apart.
            if (string.IsNullOrEmpty(s.name) || s.name == AnimatorTransition.AnyState || !stateIndex.TryAdd(s.name, i))
            {
                throw faults.At(statePath, "name", $"'{s.name}' is empty, reserved or used twice.");
            }

            if (!string.IsNullOrEmpty(s.motion))
            {
                if (!library.TryGet(s.motion, out MotionClip clip))
                {
                    throw faults.At(statePath, "motion", $"no motion clip named '{s.motion}'.");
                }

                // Written as a negation so that NaN fails too. CompiledState.Rate divides by this
                // length: speed 1 on a clip of length 2 gives 0.5 passes per second.
                if (!(clip.length > 0f))
                {
                    throw faults.At(statePath, "motion", $"clip '{s.motion}' has length {clip.length}; it must be above 0.");
                }

                CheckEvents(clip, statePath, faults);
                clips[i] = new BoundClip(clip, slotOf);
            }
        }

        // One list per state, filled in the order of the layer's transitions. LayerPlayback takes
        // the first one that is due, so this order is their priority.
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
            string at = $"{layerPath}.transitions[{i}]";
            bool fromAny = t.from == AnimatorTransition.AnyState;
            if (!fromAny && !stateIndex.ContainsKey(t.from))
            {
                throw faults.At(at, "from", $"no state named '{t.from}' to start from.");
            }

            // The any-state name is never in stateIndex, so it is refused as a target as well.
            if (!stateIndex.TryGetValue(t.to, out int target))
            {
                throw faults.At(at, "to", $"no state named '{t.to}' to go to.");
            }

            AnimatorCondition[] conditions = t.conditions ?? [];
            // An exit time alone is enough to hold back a transition from a named state, but not
            // one from any state.
            if (conditions.Length == 0 && (fromAny || !t.hasExitTime))
            {
                throw faults.At(at, "conditions", $"without conditions the transition ({t.from} -> {t.to}) would fire every frame; give it conditions{(fromAny ? "" : " or an exit time")}.");
            }

            // Playback checks any-state transitions by target and conditions only, so an exit time
            // on one would be silently ignored.
            if (fromAny && t.hasExitTime)
            {
                throw faults.At(at, "hasExitTime", "a transition from any state cannot wait for an exit time.");
            }

            // NaN needs its own test because it compares false with 0. A duration of 0 is valid:
            // playback then jumps straight to the target without a fade and never divides by it.
            if (t.duration < 0f || float.IsNaN(t.duration))
            {
                throw faults.At(at, "duration", $"{t.duration} must be 0 or more.");
            }

            // The exit time is compared with unwrapped time, so 2.5 means half-way through the
            // third pass, not a point within one pass.
            var compiled = new CompiledTransition(
                target,
                CompileConditions(conditions, at, faults, parameters, parameterIndex),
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

        // An empty default name leaves index 0, the first state listed.
        int defaultState = 0;
        if (!string.IsNullOrEmpty(layer.defaultState) && !stateIndex.TryGetValue(layer.defaultState, out defaultState))
        {
            throw faults.At(layerPath, "defaultState", $"no state named '{layer.defaultState}'.");
        }

        return new CompiledLayer(layer.name, layer.weight, defaultState, compiledStates, any.ToArray());
    }

    private static CompiledCondition[] CompileConditions(
        AnimatorCondition[] conditions,
        string transitionPath,
        FaultReporter faults,
        AnimatorParameter[] parameters,
        Dictionary<string, int> parameterIndex)
    {
        var result = new CompiledCondition[conditions.Length];
        for (int c = 0; c < conditions.Length; c++)
        {
            AnimatorCondition condition = conditions[c];
            string at = $"{transitionPath}.conditions[{c}]";
            if (!parameterIndex.TryGetValue(condition.parameter, out int p))
            {
                throw faults.At(at, "parameter", $"no parameter named '{condition.parameter}'.");
            }

            AnimatorParameterType type = parameters[p].type;
            // Checked here so that playback never meets a mode that does not suit the parameter's
            // type.
            if (!Fits(condition.mode, type))
            {
                throw faults.At(at, "mode", $"'{condition.parameter}' is a {type}; it cannot be tested with {condition.mode}.");
            }

            result[c] = new CompiledCondition(p, condition.mode, condition.threshold);
        }

        return result;
    }

    /// <summary>
    /// Equality is limited to Int, so a Float can only be tested with Greater or Less. The last arm
    /// refuses any mode not listed, so a new mode must be added here before controllers can use it.
    /// </summary>
    private static bool Fits(AnimatorConditionMode mode, AnimatorParameterType type) => mode switch
    {
        AnimatorConditionMode.True or AnimatorConditionMode.False => type == AnimatorParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
        AnimatorConditionMode.Equal or AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int,
        AnimatorConditionMode.Trigger => type == AnimatorParameterType.Trigger,
        _ => false,
    };

    /// <summary>A clip's events are not in the controller's file, so their faults point at the state that plays the clip.</summary>
    private static void CheckEvents(MotionClip clip, string statePath, FaultReporter faults)
    {
        ClipEvent[] events = clip.events ?? [];
        for (int i = 0; i < events.Length; i++)
        {
            if (string.IsNullOrEmpty(events[i].function))
            {
                throw faults.At(statePath, "motion", $"clip '{clip.name}', event {i}: it names no function to call.");
            }

            // Both ends are allowed, and the negated range also refuses NaN.
            if (!(events[i].time >= 0f && events[i].time <= 1f))
            {
                throw faults.At(statePath, "motion", $"clip '{clip.name}', event {i} ({QuotedText.Of(events[i].function)}): time {events[i].time} lies outside 0 to 1.");
            }
        }
    }

    private sealed class FaultReporter(Func<string, string> placeOf)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so the "throw" at each call site lets the
        /// compiler see that the path ends there. placeOf runs only when a fault is found.
        /// </summary>
        public ContentException At(string objectPath, string field, string what) => new($"{placeOf(objectPath)}: {objectPath}: {field}: {what}");
    }
}
