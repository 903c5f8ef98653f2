/*
 * Runs the content validator over the test content folder with the engine and game assemblies and
 * the game's assets, expecting an empty problem list.
 */
using Slowshot.Engine.Content;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Player;

public sealed class TemplateTests
{
    [Fact]
    public void Shipped_content_has_no_problems()
    {
        IReadOnlyList<string> problems = ContentValidator.ValidateAll(
            TestLevel.ContentDir, [typeof(Engine.Core.World).Assembly, GameAssembly.Assembly], GameAssets.Create(TestLevel.ContentDir));
        Assert.Empty(problems);
    }
}
