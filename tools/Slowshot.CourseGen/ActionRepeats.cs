using System.Globalization;
using System.Text;

namespace Slowshot.CourseGen;

/// <summary>
/// Finds action blocks a campaign uses too often: the same motion with the same targets (kind, pose and
/// offsets, in the order written) in more than <see cref="MostUses"/> actions of all its courses together,
/// so no level is made of another's pieces.
/// </summary>
public static class ActionRepeats
{
    public const int MostUses = 2;

    /// <summary>One message per block used too often, naming every course file and line that holds it; empty when none is.</summary>
    public static List<string> Find(IEnumerable<Course> campaign)
    {
        var uses = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (Course course in campaign)
        {
            foreach (CourseAction action in course.Actions)
            {
                string block = Describe(action);
                if (!uses.TryGetValue(block, out List<string>? where))
                {
                    uses[block] = where = [];
                }

                where.Add($"{course.Source}:{action.Line}");
            }
        }

        var problems = new List<string>();
        foreach ((string block, List<string> where) in uses)
        {
            if (where.Count > MostUses)
            {
                problems.Add($"{where[0]}: the action block \"{block}\" is used {where.Count} times in the campaign, at most {MostUses}: {string.Join(", ", where)}; change all but {MostUses}");
            }
        }

        return problems;
    }

    /// <summary>The block as a course line would read it: the motion, then each target's kind, pose and offsets.</summary>
    public static string Describe(CourseAction action)
    {
        var text = new StringBuilder(action.Motion);
        foreach (Placement p in action.Placements)
        {
            text.Append(CultureInfo.InvariantCulture, $"; {p.Kind.ToString().ToLowerInvariant()}");
            if (p.Kind != PlacementKind.Barrel)
            {
                text.Append(' ').Append(p.Pose);
            }

            text.Append(CultureInfo.InvariantCulture, $" dx={p.Dx} z={p.Z}");
            if (p.Relative)
            {
                text.Append(" rel=1");
            }
        }

        return text.ToString();
    }
}
