using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Player;

/// <summary>The HUD's shoot control: fires the current player's gun.</summary>
public sealed class ShootBtn : Component
{
    public void Shoot() => GameManager.Instance.Player?.Shoot();
}
