namespace Slowshot.CourseGen;

/// <summary>The stretches of scenery a course may place for its idea to show during the actions.</summary>
public enum SetPieceKind
{
    /// <summary>The course runs over flat roofs, with an alley between two buildings under each jump.</summary>
    Roofs,

    /// <summary>A quay edge beside the course, the sea and moored freighters beyond it.</summary>
    Quay,

    /// <summary>Rows of market stalls with awnings and goods, lamplit when the light goes.</summary>
    Stalls,

    /// <summary>A fort's crenellated walls and towers.</summary>
    Fort,

    /// <summary>An avalanche coming down a snow slope beside the road; slides there pass under the pines it threw across.</summary>
    Avalanche,
}
