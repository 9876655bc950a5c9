namespace Tarvos.Engine;

/// <summary>
/// The baked walkable surface: a grid of columns over XZ, each holding zero or more walkable cells (floors,
/// roofs, bridges) at their heights, linked to the cells of the four neighbouring columns an agent can step to.
/// </summary>
internal sealed class NavGrid
{
    public const byte NoLink = 0xFF;
    public const byte FlagEroded = 1, FlagCarved = 2;
    /// <summary>Direction offsets: 0 +X, 1 +Z, 2 -X, 3 -Z.</summary>
    public static readonly int[] Dx = { 1, 0, -1, 0 }, Dz = { 0, 1, 0, -1 };

    public float CellSize;
    public float OriginX, OriginZ;
    public int Width, Depth;
    /// <summary>First cell of each column; ColStart[col + 1] ends it.</summary>
    public int[] ColStart = new int[1];
    public int CellCount;
    public float[] Y = Array.Empty<float>();
    public int[] CellCol = Array.Empty<int>();
    public byte[] Area = Array.Empty<byte>();
    public byte[] Flags = Array.Empty<byte>();
    /// <summary>Layer index in the neighbour column per direction, 8 bits each; <see cref="NoLink"/> for none.</summary>
    public uint[] Links = Array.Empty<uint>();
    /// <summary>Region (convex rectangle) of each walkable cell, -1 when unwalkable.</summary>
    public int[] Region = Array.Empty<int>();

    public bool IsEmpty => CellCount == 0;

    public int ColumnX(int col) => col % Width;
    public int ColumnZ(int col) => col / Width;

    public int CellX(int cell) => CellCol[cell] % Width;
    public int CellZ(int cell) => CellCol[cell] / Width;

    public float CenterX(int x) => OriginX + (x + 0.5f) * CellSize;
    public float CenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;

    public Vector3 CellCenter(int cell)
    {
        int col = CellCol[cell];
        return new Vector3(CenterX(col % Width), Y[cell], CenterZ(col / Width));
    }

    public bool ColumnOf(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - OriginX) / CellSize);
        cz = (int)MathF.Floor((z - OriginZ) / CellSize);
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth;
    }

    public int Neighbour(int cell, int dir)
    {
        uint l = (Links[cell] >> (dir * 8)) & 0xFF;
        if (l == NoLink) return -1;
        int col = CellCol[cell] + Dx[dir] + Dz[dir] * Width;
        return ColStart[col] + (int)l;
    }

    /// <summary>Whether an agent with this area mask may stand on the cell (unwalkable area 1 never).</summary>
    public bool Walkable(int cell, int areaMask)
    {
        if (Flags[cell] != 0) return false;
        int a = Area[cell];
        return a != NavSystem.NotWalkableArea && (areaMask & (1 << a)) != 0;
    }

    /// <summary>The cell of a column nearest in height to <paramref name="y"/>, preferring ones at or below it; -1 when the column is empty.</summary>
    public int CellNear(int cx, int cz, float y, float climb)
    {
        int col = cx + cz * Width;
        int best = -1;
        float bestD = float.MaxValue;
        for (int c = ColStart[col], e = ColStart[col + 1]; c < e; c++)
        {
            float d = Y[c] - y;
            // A surface above the point counts as farther: an agent stands on floors, not under them.
            float score = d > climb ? d * 4f : MathF.Abs(d);
            if (score < bestD) { bestD = score; best = c; }
        }
        return best;
    }

    /// <summary>Height of the surface at (x, z) within the cell, blended towards linked neighbours so slopes are smooth.</summary>
    public float HeightAt(int cell, float x, float z)
    {
        int col = CellCol[cell];
        float fx = (x - OriginX) / CellSize - (col % Width) - 0.5f;
        float fz = (z - OriginZ) / CellSize - (col / Width) - 0.5f;
        float y = Y[cell], h = y;
        int nx = Neighbour(cell, fx >= 0 ? 0 : 2);
        if (nx >= 0) h += (Y[nx] - y) * MathF.Min(1f, MathF.Abs(fx));
        int nz = Neighbour(cell, fz >= 0 ? 1 : 3);
        if (nz >= 0) h += (Y[nz] - y) * MathF.Min(1f, MathF.Abs(fz));
        return h;
    }
}
