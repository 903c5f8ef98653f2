/*
 * Runs ContentValidator over the shipped content folder, with the engine's and the game's
 * assemblies and the game's assets, and fails if it returns any problem.
 */
using Slowshot.App;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.Levels;

/// <summary>Every shipped scene and template loads without a single problem.</summary>
public sealed class ContentValidityTests
{
    [Fact]
    public void Every_content_file_validates()
    {
        IReadOnlyList<string> problems = ContentValidator.ValidateAll(
            LevelSession.ContentDir, [typeof(World).Assembly, GameAssembly.Assembly], GameAssets.Create(LevelSession.ContentDir));

        Assert.Empty(problems);
    }
}
