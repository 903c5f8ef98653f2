using Slowshot.CourseGen;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// What makes a course hard: its soldiers, their sideways steps, the longest barrel chain, how close a
/// hostage stands to a soldier along the course, and the bullets beyond one a soldier in the aim's path
/// and one a chain.
/// </summary>
internal readonly record struct Difficulty(int Soldiers, int SidewaysSteps, int LongestChain, float ClosestHostage, int SpareBullets)
{
    public static Difficulty Of(Course course)
    {
        int soldiers = 0, steps = 0, chain = 0, bullets = 0, needed = 0;
        float closest = float.MaxValue;
        foreach (CourseAction action in course.Actions)
        {
            bullets += action.Bullets;
            int barrels = 0;
            foreach (Placement p in action.Placements)
            {
                barrels += p.Kind == PlacementKind.Barrel ? 1 : 0;
                if (p.Kind != PlacementKind.Soldier)
                {
                    continue;
                }

                soldiers++;
                steps += p.Move is "toRightSide" or "toLeftSide" ? 1 : 0;
                needed += p.Relative ? 0 : 1;
                foreach (Placement h in action.Placements)
                {
                    if (h.Kind == PlacementKind.Hostage && !p.Relative)
                    {
                        closest = MathF.Min(closest, MathF.Abs(h.Dx - p.Dx));
                    }
                }
            }

            chain = Math.Max(chain, barrels);
            needed += barrels > 0 ? 1 : 0;
        }

        return new Difficulty(soldiers, steps, chain, closest, bullets - needed);
    }
}
