namespace Slowshot.Engine.Rendering;

/// <summary>How a particle is drawn.</summary>
public enum ParticleShape
{
    /// <summary>A round puff with soft edges, blended over what lies behind (fire, smoke, dust, blood).</summary>
    Soft,

    /// <summary>A small soft point that adds its light to what lies behind (sparks, embers).</summary>
    Spark,

    /// <summary>A solid tumbling shard, shaded like a surface (debris, splinters).</summary>
    Chip,
}
