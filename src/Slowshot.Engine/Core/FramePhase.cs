namespace Slowshot.Engine.Core;

/// <summary>Where in the frame an engine system runs; see docs/ARCHITECTURE.md for the whole order.</summary>
public enum FramePhase
{
    /// <summary>After the start pass, before component updates: user-interface pointer and focus handling.</summary>
    BeforeUpdate,

    /// <summary>After component updates, before delayed calls and routines: trigger contacts.</summary>
    AfterUpdate,

    /// <summary>After late updates: camera blending, user-interface layout.</summary>
    AfterLateUpdate,

    /// <summary>After destruction has been carried out: audio mixing, bookkeeping.</summary>
    EndOfFrame,
}
