using Slowshot.Difficulty;

namespace Slowshot.Game.Tests.Levels;

/// <summary>One level as <see cref="MeasuredCampaign"/> measured it.</summary>
internal sealed record MeasuredLevel(string Name, double Reaction, AimFairness Fairness);
