using System.Collections.Concurrent;

namespace Slowshot.Engine.Audio.Synth;

/// <summary>
/// Named sounds that content refers to by name. Each is made on first use (and then kept), or all at
/// once on worker threads by <see cref="WarmUpAsync"/> so start-up need not wait for them.
/// </summary>
public sealed class SoundBank
{
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);

    public ICollection<string> Names => _clips.Keys;

    /// <summary>Adds a sound; <paramref name="make"/> receives the name and must return a clip of that name.</summary>
    public void Register(string name, Func<string, AudioClip> make)
    {
        if (!_clips.TryAdd(name, new Lazy<AudioClip>(() => make(name), LazyThreadSafetyMode.ExecutionAndPublication)))
        {
            throw new ArgumentException($"The sound bank already has a sound named '{name}'.", nameof(name));
        }
    }

    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>The sound of that name, made now if it has not been yet.</summary>
    public AudioClip Get(string name)
    {
        if (!_clips.TryGetValue(name, out Lazy<AudioClip>? clip))
        {
            throw new KeyNotFoundException($"No sound named '{name}'; the bank has: {string.Join(", ", _clips.Keys.Order(StringComparer.Ordinal))}.");
        }

        return clip.Value;
    }

    /// <summary>The sound of that name, or null when the bank has none (for content lookups).</summary>
    public AudioClip? Find(string name) => _clips.TryGetValue(name, out Lazy<AudioClip>? clip) ? clip.Value : null;

    /// <summary>Makes every sound not yet made, in parallel on the thread pool.</summary>
    public Task WarmUpAsync() => Task.Run(() => Parallel.ForEach(_clips.Values, clip => _ = clip.Value));
}
