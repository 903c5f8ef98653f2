using Slowshot.Engine.Core;

namespace Slowshot.Game.Settings;

/// <summary>A screen's way to the settings panel, which the screen holds as a copy of its template.</summary>
public sealed class SettingsButton : Component
{
    public SettingsPanel? panel;

    public void Open()
    {
        if (panel.Alive())
        {
            panel.Open();
        }
    }
}
