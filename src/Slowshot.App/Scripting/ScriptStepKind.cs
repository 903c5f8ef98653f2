namespace Slowshot.App.Scripting;

public enum ScriptStepKind
{
    /// <summary>Let <see cref="ScriptStep.Seconds"/> of real time pass.</summary>
    Wait,

    /// <summary>Wait until the scene <see cref="ScriptStep.Text"/> is the active one.</summary>
    WaitScene,

    /// <summary>Left click at <see cref="ScriptStep.Point"/>: down in one frame, up in the next.</summary>
    Click,

    /// <summary>Tap <see cref="ScriptStep.Key"/>: down in one frame, up in the next.</summary>
    Key,

    /// <summary>Save the frame drawn next as a PNG at <see cref="ScriptStep.Text"/>.</summary>
    Shot,
}
