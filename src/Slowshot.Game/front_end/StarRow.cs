using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.UI;

namespace Slowshot.Game.FrontEnd;

/// <summary>A row of star pictures showing how many are earned: earned ones in full colour, the rest faded.</summary>
public static class StarRow
{
    public static readonly Color Earned = Color.White;

    public static readonly Color Missing = new(40, 44, 70, 150);

    public static void Show(SceneObject? row, int earned)
    {
        if (!row.Alive())
        {
            return;
        }

        var stars = new List<Image>();
        row.GetComponentsInChildren(stars, includeInactive: true);
        int n = 0;
        foreach (Image star in stars)
        {
            if (star.SceneObject != row)
            {
                star.color = n++ < earned ? Earned : Missing;
            }
        }
    }
}
