using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>Ladders (rails, rungs, the trigger at each end and the climbing line) and sloped "Slide" surfaces.</summary>
internal static class ClimbBuilder
{
    static readonly Color Steel = new(0.42f, 0.44f, 0.46f);

    public static void Ladders(MapData map, Transform parent, BuiltMap built)
    {
        var group = MapPieces.Group("Ladders", parent);
        for (int i = 0; i < map.Ladders.Count; i++)
        {
            var l = map.Ladders[i];
            // The foot touches the wall at the given point; the ladder stands just in front of it.
            var root = MapPieces.Group(l.Name, group, l.Position, l.Yaw);
            float top = l.Height + 1f;
            var rails = new MeshBuilder();
            rails.Box(new(-0.3f, 0, -0.18f), new(-0.24f, top, -0.1f));
            rails.Box(new(0.24f, 0, -0.18f), new(0.3f, top, -0.1f));
            for (float y = 0.3f; y < top - 0.1f; y += 0.3f) rails.Box(new(-0.24f, y, -0.16f), new(0.24f, y + 0.04f, -0.12f));
            var rail = new GameObject("Rails");
            rail.Transform.SetParent(root, false);
            var mr = rail.AddComponent<MeshRenderer>();
            mr.Mesh = rails.ToMesh(l.Name);
            mr.Color = Steel;

            // The top trigger sits just above the roof edge in front of the wall, where a climber's head arrives.
            var bottom = Trigger("Ladder Bottom", root, new Vector3(0, 1f, -0.6f), new Vector3(1.2f, 2f, 1.2f));
            var upper = Trigger("Ladder Top", root, new Vector3(0, l.Height + 0.6f, -0.4f), new Vector3(1.2f, 0.6f, 1.2f));
            var line = MapPieces.Group("Ladder Line", root, new Vector3(0, 0, -0.4f));
            // The foot mounts a climber on "Interact"; the top lets a climber step off onto the roof.
            var foot = bottom.GameObject.AddComponent<LaddeTriggers>();
            foot.Starter = true;
            foot.LadderPos = line;
            upper.GameObject.AddComponent<LaddeTriggers>().LadderPos = line;
            built.Ladders.Add(new LadderSite(root.GameObject, bottom, upper, line, l.Height));
        }
    }

    static BoxCollider Trigger(string name, Transform parent, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = center;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return c;
    }

    public static void Slides(MapData map, Transform parent, BuiltMap built)
    {
        var group = MapPieces.Group("Slides", parent);
        const float thick = 0.3f;
        for (int i = 0; i < map.Slides.Count; i++)
        {
            var s = map.Slides[i];
            float drop = s.Top - s.Bottom;
            float pitch = MathF.Atan2(drop, s.Length) * Mathx.Rad2Deg;
            float along = MathF.Sqrt(drop * drop + s.Length * s.Length);
            var dir = MapPieces.Dir(s.Yaw);
            var rot = Mathx.Euler(pitch, s.Yaw, 0);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            var mid = new Vector3(s.Position.X, (s.Top + s.Bottom) * 0.5f, s.Position.Y) + dir * (s.Length * 0.5f);
            var go = MapPieces.Solid(s.Name, group, mid - up * (thick * 0.5f), new Vector3(s.Width, thick, along), s.Color, tag: MapPieces.SlideTag);
            // Its forward axis points downhill: the slide detector turns a sliding character that way.
            go.Transform.LocalRotation = rot;
            for (int k = -1; k <= 1; k += 2)
            {
                var side = Vector3.Transform(Vector3.UnitX, rot) * (k * (s.Width * 0.5f + 0.06f));
                var r = MapPieces.Visual("Edge", group, PrimitiveShape.Box, mid + side + up * 0.1f, new Vector3(0.12f, 0.2f, along), s.Color * 0.7f);
                r.Transform.LocalRotation = rot;
            }
            built.Slides.Add(go);
        }
    }
}
