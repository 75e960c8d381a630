using System.Numerics;

namespace Stagefall.Game;

public sealed partial class LevelGenerator
{
    /// <summary>A stage footprint cut into cells of about 3 units: where tiles, decor and centre structures go.</summary>
    public sealed class Grid
    {
        public int Width { get; }
        public int Depth { get; }
        public float CellSizeX { get; }
        public float CellSizeZ { get; }

        /// <summary>Cell centres in the stage's own frame, [row, column]; rows run along the stage's forward axis.</summary>
        public Vector3[,] TileCenters { get; }

        public Grid(Vector2 size)
        {
            Width = RoundHalfEven(size.X / 3f);
            Depth = RoundHalfEven(size.Y / 3f);
            CellSizeX = size.X / Width;
            CellSizeZ = size.Y / Depth;
            TileCenters = new Vector3[Math.Max(Depth, 0), Math.Max(Width, 0)];
            for (int r = 0; r < Depth; r++)
                for (int c = 0; c < Width; c++)
                    TileCenters[r, c] = new Vector3((c + 0.5f) * CellSizeX - size.X * 0.5f, 0f, (r + 0.5f) * CellSizeZ - size.Y * 0.5f);
        }
    }
}
