using System.Numerics;
using Sprocket.Physics;

namespace Sprocket.Navigation.Tests;

/// <summary>
/// A headless world with a flat floor and walls laid out from a text map: each '#' is a one-metre
/// column of wall two metres high, centred on its map square; row 0 is the far (+z) edge. The map's
/// square (0, 0) sits at the world origin's corner, so square (x, z) covers x..x+1, z..z+1 metres.
/// </summary>
internal sealed class NavWorld : IDisposable
{
    public NavWorld(string[] map, float cellSize = 0.5f, float frameTime = 0.02f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        World = PhysicsWorld.Of(Engine);
        Rows = map.Length;
        Columns = map[0].Length;
        Engine.Scenes.Register("Nav", scene =>
        {
            GameObject floor = scene.Add("Floor");
            floor.Transform.Position = new Vector3(Columns * 0.5f, -0.5f, Rows * 0.5f);
            floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(Columns + 20f, 1f, Rows + 20f));
            for (int row = 0; row < Rows; row++)
                for (int x = 0; x < Columns; x++)
                {
                    if (map[row][x] != '#') continue;
                    GameObject wall = scene.Add($"Wall {x},{row}");
                    wall.Transform.Position = new Vector3(x + 0.5f, 1f, Z(row) + 0.5f);
                    wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 2f, 1f));
                }
            Surface = scene.Add("Surface").AddComponent<NavSurface>(s =>
            {
                s.center = new Vector3(Columns * 0.5f, 0f, Rows * 0.5f);
                s.size = new Vector3(Columns, 10f, Rows);
                s.cellSize = cellSize;
            });
        });
        Host.Load("Nav");
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; }
    public Engine Engine => Host.Engine;
    public NavSurface Surface { get; private set; } = null!;
    public int Rows { get; }
    public int Columns { get; }

    /// <summary>The world z of a map row's near edge.</summary>
    public float Z(int row) => Rows - 1 - row;

    /// <summary>The centre of a map square, on the floor.</summary>
    public Vector3 At(int x, int row) => new(x + 0.5f, 0f, Z(row) + 0.5f);

    public PathFollower Follower(Vector3 at, float radius = 0.4f, float speed = 4f)
    {
        GameObject go = Engine.CreateObject("Follower");
        go.Transform.Position = at;
        return go.AddComponent<PathFollower>(f => { f.radius = radius; f.speed = speed; });
    }

    public void Dispose() => Host.Dispose();
}
