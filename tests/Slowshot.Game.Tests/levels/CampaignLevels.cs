using Slowshot.App;
using Slowshot.Game.FrontEnd;

namespace Slowshot.Game.Tests.Levels;

/// <summary>The numbered levels of the shipped scene list, so tests over every level follow the list.</summary>
internal static class CampaignLevels
{
    private static readonly Lazy<IReadOnlyList<string>> All = new(() => SceneNames.Levels(GameContent.Scenes(LevelSession.ContentDir).SceneNames));

    public static IReadOnlyList<string> Names => All.Value;
}
