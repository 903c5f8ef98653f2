using System.Numerics;

namespace Slowshot.Engine.Animation;

/// <summary>A clip whose channels are resolved to a controller's bone slots, ready to sample without allocating.</summary>
internal sealed class BoundClip
{
    /// <summary>Passes of a looping clip whose events one step fires at most, so a long hitch does not set off a burst.</summary>
    public const int MaxPassesPerStep = 4;

    private readonly ClipEvent[] _events;
    private readonly Channel[] _channels;
    private readonly float[] _rootTimes;
    private readonly Vector3[] _rootPositions;
    private readonly float[] _rootYaws;

    public BoundClip(MotionClip clip, Func<string, int> slotOf)
    {
        Clip = clip;
        var byBone = new Dictionary<string, (List<BoneKey> Keys, List<BoneWave> Waves)>(StringComparer.Ordinal);
        foreach (BoneKey key in clip.keys)
        {
            Entry(byBone, key.bone).Keys.Add(key);
        }

        foreach (BoneWave wave in clip.waves)
        {
            Entry(byBone, wave.bone).Waves.Add(wave);
        }

        var channels = new List<Channel>(byBone.Count);
        foreach ((string bone, (List<BoneKey> keys, List<BoneWave> waves)) in byBone)
        {
            keys.Sort((x, y) => x.time.CompareTo(y.time));
            channels.Add(new Channel(
                slotOf(bone),
                keys.ConvertAll(k => k.time).ToArray(),
                keys.ConvertAll(k => k.rotation).ToArray(),
                keys.ConvertAll(k => k.offset).ToArray(),
                waves.ToArray()));
        }

        _channels = channels.ToArray();
        var root = new List<RootKey>(clip.root);
        root.Sort((x, y) => x.time.CompareTo(y.time));
        _rootTimes = root.ConvertAll(k => k.time).ToArray();
        _rootPositions = root.ConvertAll(k => k.position).ToArray();
        _rootYaws = root.ConvertAll(k => k.yaw).ToArray();
        _events = [.. clip.events ?? []];
        Array.Sort(_events, (x, y) => x.time.CompareTo(y.time));
    }

    public MotionClip Clip { get; }

    public bool Loop => Clip.loop;

    /// <summary>Normalized time within one pass: wrapped for a looping clip, held at the end otherwise.</summary>
    public float Local(float normalizedTime) =>
        Loop ? normalizedTime - MathF.Floor(normalizedTime) : System.Math.Clamp(normalizedTime, 0f, 1f);

    /// <summary>Writes the clip's bones at <paramref name="normalizedTime"/>; bones it does not name keep their values.</summary>
    public void Sample(float normalizedTime, Pose pose)
    {
        float t = Local(normalizedTime);
        foreach (Channel c in _channels)
        {
            Vector3 rotation = Vector3.Zero;
            Vector3 offset = Vector3.Zero;
            if (c.Times.Length > 0)
            {
                (int a, int b, float w) = Bracket(c.Times, t);
                rotation = Vector3.Lerp(c.Rotations[a], c.Rotations[b], w);
                offset = Vector3.Lerp(c.Offsets[a], c.Offsets[b], w);
            }

            foreach (BoneWave wave in c.Waves)
            {
                float s = MathF.Sin(2f * MathF.PI * ((wave.cycles * t) + wave.phase));
                rotation += wave.rotation * s;
                offset += wave.offset * s;
            }

            pose.Rotation[c.Slot] = rotation;
            pose.Offset[c.Slot] = offset;
        }
    }

    /// <summary>
    /// Fires, in time order, the events passed between two unwrapped normalized times: those after
    /// <paramref name="fromTime"/> up to and including <paramref name="toTime"/>, and those right at
    /// <paramref name="fromTime"/> when the state starts there. A looping clip fires them on every pass.
    /// </summary>
    public void FireEvents(float fromTime, float toTime, bool fromStart, ClipEventDispatcher dispatcher)
    {
        if (_events.Length == 0 || toTime < fromTime)
        {
            return;
        }

        int firstPass = Loop ? (int)MathF.Floor(fromTime) : 0;
        int lastPass = Loop ? System.Math.Min((int)MathF.Floor(toTime), firstPass + MaxPassesPerStep - 1) : 0;
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (ClipEvent e in _events)
            {
                float at = pass + e.time;
                if ((at > fromTime || (fromStart && at == fromTime)) && at <= toTime)
                {
                    dispatcher.Fire(Clip, e.function);
                }
            }
        }
    }

    /// <summary>How far the root travelled between two normalized times, counting whole loops.</summary>
    public (Vector3 Position, float Yaw) RootTravel(float fromTime, float toTime)
    {
        if (_rootTimes.Length == 0)
        {
            return (Vector3.Zero, 0f);
        }

        (Vector3 p0, float y0) = RootAt(fromTime);
        (Vector3 p1, float y1) = RootAt(toTime);
        return (p1 - p0, y1 - y0);
    }

    private (Vector3 Position, float Yaw) RootAt(float normalizedTime)
    {
        float laps = Loop ? MathF.Floor(normalizedTime) : 0f;
        (int a, int b, float w) = Bracket(_rootTimes, Local(normalizedTime));
        Vector3 position = Vector3.Lerp(_rootPositions[a], _rootPositions[b], w) + (_rootPositions[^1] * laps);
        float yaw = _rootYaws[a] + ((_rootYaws[b] - _rootYaws[a]) * w) + (_rootYaws[^1] * laps);
        return (position, yaw);
    }

    /// <summary>The keys around <paramref name="t"/> and the eased weight between them; held flat before the first and after the last.</summary>
    private static (int A, int B, float Weight) Bracket(float[] times, float t)
    {
        int i = 0;
        while (i < times.Length && times[i] <= t)
        {
            i++;
        }

        if (i == 0)
        {
            return (0, 0, 0f);
        }

        if (i == times.Length)
        {
            return (i - 1, i - 1, 0f);
        }

        float span = times[i] - times[i - 1];
        float u = span <= 0f ? 1f : (t - times[i - 1]) / span;

        // Smoothstep, so poses ease in and out like a hand-made curve.
        return (i - 1, i, u * u * (3f - (2f * u)));
    }

    private static (List<BoneKey> Keys, List<BoneWave> Waves) Entry(Dictionary<string, (List<BoneKey>, List<BoneWave>)> byBone, string bone)
    {
        if (!byBone.TryGetValue(bone, out (List<BoneKey>, List<BoneWave>) entry))
        {
            entry = (new List<BoneKey>(), new List<BoneWave>());
            byBone[bone] = entry;
        }

        return entry;
    }

    private readonly record struct Channel(int Slot, float[] Times, Vector3[] Rotations, Vector3[] Offsets, BoneWave[] Waves);
}
