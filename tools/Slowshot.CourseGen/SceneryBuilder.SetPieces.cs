using System.Numerics;

namespace Slowshot.CourseGen;

/// <summary>The set pieces a course places: a quay with the sea, market stalls, fort walls and an avalanche, each framing the actions beside it.</summary>
public sealed partial class SceneryBuilder
{
    /// <summary>The gap kept between the deepest target of a stretch and the set piece behind it.</summary>
    private const float BehindTargets = 1.2f;

    /// <summary>Where each quay ends the ground: just past the deepest target of the actions that look at its side.</summary>
    public List<GroundCut> GroundCuts()
    {
        var cuts = new List<GroundCut>();
        foreach (SetPiece piece in _course.SetPieces)
        {
            if (piece.Kind == SetPieceKind.Quay)
            {
                cuts.Add(new GroundCut(piece.From, piece.To, piece.Side * QuayEdge(piece)));
            }
        }

        return cuts;
    }

    /// <summary>Whether a set piece stands on that side at course position <paramref name="x"/>, so the action's own backdrop is left out.</summary>
    private bool Framed(float x, float side)
    {
        foreach (SetPiece piece in _course.SetPieces)
        {
            if (piece.Kind != SetPieceKind.Roofs && piece.OnSide(side) && piece.Covers(x))
            {
                return true;
            }
        }

        return false;
    }

    private void SetPieces()
    {
        foreach (SetPiece piece in _course.SetPieces)
        {
            foreach (float side in (float[])[-1f, 1f])
            {
                if (!piece.OnSide(side))
                {
                    continue;
                }

                switch (piece.Kind)
                {
                    case SetPieceKind.Quay:
                        Quay(piece, side);
                        break;
                    case SetPieceKind.Stalls:
                        Stalls(piece, side);
                        break;
                    case SetPieceKind.Fort:
                        Fort(piece, side);
                        break;
                    case SetPieceKind.Avalanche:
                        Avalanche(piece, side);
                        break;
                }
            }
        }
    }

    private float QuayEdge(SetPiece piece) => MathF.Max(8f, DepthAlong(piece, piece.Side) + BehindTargets);

    /// <summary>The quay's edge and the water beyond it, freighters moored along it, bollards on the edge.</summary>
    private void Quay(SetPiece piece, float side)
    {
        float edge = QuayEdge(piece);

        // Nothing else stands on the water.
        _clear.Add(new ClearZone(piece.From, piece.To, side > 0f ? edge : -1000f, side > 0f ? 1000f : -edge));
        float low = float.MaxValue;
        for (float x = piece.From; x <= piece.To; x += 1f)
        {
            low = MathF.Min(low, _ground.HeightAt(x));
        }

        float length = piece.To - piece.From;
        _pieces.Add(_quayKit.Edge(new Vector3(piece.From + (length * 0.5f), low, side * edge), length + 0.5f, side));
        float bow = piece.From + _props.Between(-6f, 2f);
        while (bow < piece.To)
        {
            float ship = _props.Between(34f, 48f);
            _pieces.Add(_quayKit.Ship(new Vector3(bow + (ship * 0.5f), low - QuayProps.Drop, side * (edge + QuayProps.HalfBeam + QuayProps.Berth)), ship));
            bow += ship + _props.Between(8f, 16f);
        }

        for (float x = piece.From + 2f; x < piece.To - 1f; x += 9f)
        {
            Place(x, side * (edge - 0.5f), 0.3f, 0.3f, QuayProps.Bollard);
        }
    }

    /// <summary>A row of stalls behind the deepest targets of the stretch, all facing the course.</summary>
    private void Stalls(SetPiece piece, float side)
    {
        float z = side * (DepthAlong(piece, side) + BehindTargets + (MarketProps.Depth * 0.5f));
        float yaw = side < 0f ? 180f : 0f;
        for (float x = piece.From + (MarketProps.Width * 0.5f); x <= piece.To; x += MarketProps.Width + _props.Between(0.3f, 1.2f))
        {
            Place(x, z, MarketProps.Width * 0.5f, MarketProps.Depth * 0.5f, at => _marketKit.Stall(at, yaw));
        }
    }

    /// <summary>The fort's wall behind the deepest targets of the stretch, between towers at its ends and every so often along it.</summary>
    private void Fort(SetPiece piece, float side)
    {
        float face = DepthAlong(piece, side) + BehindTargets;
        float yaw = side < 0f ? 180f : 0f;
        int runs = Math.Max(1, (int)MathF.Round((piece.To - piece.From) / 16f));
        float run = (piece.To - piece.From) / runs;
        const float Tower = FortProps.TowerSize * 0.5f;
        for (int i = 0; i <= runs; i++)
        {
            Place(piece.From + (i * run), side * (face + Tower), Tower, Tower, at => _fortKit.Tower(at, yaw));
        }

        float length = run - FortProps.TowerSize - 0.1f;
        for (int i = 0; i < runs && length > 1f; i++)
        {
            Place(piece.From + ((i + 0.5f) * run), side * (face + (FortProps.Thickness * 0.5f)), length * 0.5f, FortProps.Thickness * 0.5f, at => _fortKit.Wall(at, yaw, length + 0.6f));
        }
    }

    /// <summary>The avalanche's slope rising from just behind the deepest targets, in runs along the stretch, with heaps thrown down at its foot.</summary>
    private void Avalanche(SetPiece piece, float side)
    {
        float foot = DepthAlong(piece, side) + BehindTargets;
        float yaw = side < 0f ? 180f : 0f;

        // Nothing else stands on the slope.
        float near = side * foot;
        float far = side * (foot + AvalancheProps.Reach);
        _clear.Add(new ClearZone(piece.From, piece.To, MathF.Min(near, far), MathF.Max(near, far)));
        int runs = Math.Max(1, (int)MathF.Round((piece.To - piece.From) / 20f));
        float run = (piece.To - piece.From) / runs;
        for (int i = 0; i < runs; i++)
        {
            _pieces.Add(_avalancheKit.Slope(At(piece.From + ((i + 0.5f) * run), near), yaw, run + 0.2f));
        }

        for (float x = piece.From + _props.Between(1f, 4f); x < piece.To; x += _props.Between(7f, 12f))
        {
            Place(x, side * (foot - 0.3f), 1.2f, 0.9f, _avalancheKit.Heap);
        }
    }

    /// <summary>Whether course position x lies inside an avalanche, so a slide there passes under a fallen pine.</summary>
    private bool InAvalanche(float x)
    {
        foreach (SetPiece piece in _course.SetPieces)
        {
            if (piece.Kind == SetPieceKind.Avalanche && piece.Covers(x))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How deep the targets of the actions beside the stretch stand on that side; at least the nearest lane's depth.</summary>
    private float DepthAlong(SetPiece piece, float side)
    {
        float depth = 6f;
        foreach (CourseAction action in _course.Actions)
        {
            float facing = action.FacesRight ? -1f : 1f;
            if (facing == side && action.X - 4f < piece.To && _ends[action] > piece.From)
            {
                depth = MathF.Max(depth, _depths[action]);
            }
        }

        return depth;
    }
}
