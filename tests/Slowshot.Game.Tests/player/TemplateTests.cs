/*
 * Runs the content validator over the shipped content and over small content folders written for
 * the test. The shipped content must give no problems, while a generated scene with one action
 * must be refused when its bullet count leaves the range 0 to 20.
 */
using Slowshot.App;
using Slowshot.Engine.Content;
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

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void An_action_loading_more_bullets_than_the_row_shows_is_refused(int bullets, bool refused)
    {
        // A fresh name per run keeps the cases from sharing or deleting one another's folder.
        string dir = Path.Combine(Path.GetTempPath(), "slowshot-range-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "scenes.json"), """{ "scenes": [{ "name": "Course", "file": "scenes/Course.scene.json" }] }""");
            File.WriteAllText(Path.Combine(dir, "scenes", "Course.scene.json"),
                "{ \"objects\": [{ \"name\": \"Look\", \"components\": [{ \"type\": \"ActionTrigger\", \"fields\": { \"allowBullet\": " + bullets + " } }] }] }");
            IReadOnlyList<string> problems = ContentValidator.ValidateAll(dir, [typeof(Engine.Core.World).Assembly, GameAssembly.Assembly]);
            Assert.Equal(refused, problems.Any(p => p.Contains("allowBullet", StringComparison.Ordinal) && p.Contains("range", StringComparison.Ordinal)));
            // The exact count shows that the rest of the tiny scene is valid, so the refusal comes
            // from the bullet count alone.
            Assert.Equal(refused ? 1 : 0, problems.Count);
        }
        finally
        {
            // Cleanup sits in the finally block so that a failed assertion does not leave the
            // folder behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
