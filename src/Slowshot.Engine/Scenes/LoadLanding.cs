namespace Slowshot.Engine.Scenes;

/// <summary>When a scene whose reading was started replaces the open scenes, at the end of a frame.</summary>
public enum LoadLanding
{
    /// <summary>In the first frame that ends after its reading is done (the window: play goes on while it reads).</summary>
    WhenRead = 0,

    /// <summary>In the frame that started it or is running: the frame waits for the reading, so a load lands on the same frame on any machine.</summary>
    Wait = 1,

    /// <summary>Not yet, however long reading took; a replay lands loads on the frames its recording says.</summary>
    Hold = 2,
}
