using System.Numerics;
using Slowshot.Engine.Rendering;

namespace Slowshot.Game.LevelCore;

/// <summary>Where a ray first meets drawn scenery: the point, the face's outward normal, and the part met.</summary>
public readonly record struct SceneryHit(Vector3 Point, Vector3 Normal, float Distance, MeshRenderer Part);
