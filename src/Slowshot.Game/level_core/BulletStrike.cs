using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Game.LevelCore;

/// <summary>Where a bullet that met no target stops, what it struck there, and its colour when it is drawn (for dust).</summary>
public readonly record struct BulletStrike(Vector3 Point, Vector3 Normal, SurfaceKind Kind, SceneObject Struck, Color? Tone);
