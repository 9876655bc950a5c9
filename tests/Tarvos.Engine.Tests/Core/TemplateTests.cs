/*
 * Checks what Instantiate copies from a template or a live object. Gun holds the kinds of field
 * that matter: references into the copied tree and out of it, a list, an array, a serializable
 * class, a struct and a field marked NonSerialized. The first test fills these on a template,
 * compares the copy field by field, then changes the copy to show that its list and settings are
 * its own. The second copies a live object under a parent and looks at activity and placement.
 */
namespace Tarvos.Engine.Tests.Core;

public class TemplateTests
{
    [Serializable]
    public sealed class Settings
    {
        public int Rounds = 30;
        public Transform? Anchor;
    }

    public struct Slot
    {
        public Transform? Where;
        public int Count;
    }

    sealed class Gun : Recorder
    {
        public Transform? Muzzle;
        public Gun? Self;
        public Recorder? Outside;
        public GameObject? Owner;
        public List<Transform> Points = new();
        public int[] Ammo = { 1, 2 };
        public Settings Config = new();
        public Slot Holster;
        public string Label = "";
        /// <summary>
        /// Left out of copying, so a copy shows the initializer's 7 and not the 99 set on the
        /// template.
        /// </summary>
        [NonSerialized] public int Transient = 7;
        public Transform? MuzzleAtCreate;

        protected internal override void OnCreate()
        {
            base.OnCreate();
            // Notes what Muzzle held when OnCreate ran, to tell whether fields are filled before
            // the copy wakes.
            MuzzleAtCreate = Muzzle;
        }
    }

    [Fact]
    public void Copy_re_points_references_inside_the_template_and_keeps_outside_ones()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside").AddComponent<Recorder>();
        var template = GameObject.CreateTemplate("gun");
        var muzzle = new GameObject("muzzle");
        // Joining the template's tree makes the muzzle a template too, which is why Find cannot
        // see it later.
        muzzle.Transform.SetParent(template.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
        var gun = template.AddComponent<Gun>();
        gun.Muzzle = muzzle.Transform;
        gun.Self = gun;
        gun.Outside = outside;
        gun.Owner = template;
        gun.Points.Add(muzzle.Transform);
        gun.Points.Add(outside.Transform);
        gun.Config.Rounds = 12;
        gun.Config.Anchor = muzzle.Transform;
        gun.Holster = new Slot { Where = muzzle.Transform, Count = 3 };
        gun.Label = "AK47";
        gun.Transient = 99;

        host.Frame();
        // A component on a template gets no callbacks, even when frames run.
        Assert.Empty(gun.Calls);
        Assert.True(muzzle.IsTemplate);
        Assert.Null(GameObject.Find("muzzle"));

        var copy = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var g = copy.GetComponent<Gun>()!;
        var copyMuzzle = copy.Transform.Find("muzzle")!;
        Assert.NotSame(gun, g);
        Assert.Same(copyMuzzle, g.Muzzle);
        Assert.Same(g, g.Self);
        Assert.Same(copy, g.Owner);
        Assert.Same(outside, g.Outside);
        // The list is a new one whose entries are mapped one by one: the muzzle becomes the
        // copy's, the outside transform stays.
        Assert.Equal(new[] { copyMuzzle, outside.Transform }, g.Points);
        Assert.NotSame(gun.Points, g.Points);
        Assert.NotSame(gun.Ammo, g.Ammo);
        Assert.Equal(gun.Ammo, g.Ammo);
        Assert.NotSame(gun.Config, g.Config);
        Assert.Equal(12, g.Config.Rounds);
        Assert.Same(copyMuzzle, g.Config.Anchor);
        Assert.Same(copyMuzzle, g.Holster.Where);
        Assert.Equal(3, g.Holster.Count);
        Assert.Equal("AK47", g.Label);
        Assert.Equal(7, g.Transient);
        // The copy wakes at once, with its fields already in place.
        Assert.Equal(new[] { "create", "enable" }, g.Calls);
        Assert.Same(copyMuzzle, g.MuzzleAtCreate);
        // The root is placed at (5, 0, 0) and the muzzle keeps its local (0, 0, 1).
        Assert.Equal(new Vector3(5, 0, 1), copyMuzzle.Position);
        Assert.False(copy.IsTemplate);

        host.Frame();
        Assert.Equal(new[] { "create", "enable", "start" }, g.Calls);
        Assert.Equal(1, g.Updates);
        Assert.Empty(gun.Calls);

        // Changing the copy leaves the template alone.
        g.Points.Clear();
        g.Config.Rounds = 1;
        Assert.Equal(2, gun.Points.Count);
        Assert.Equal(12, gun.Config.Rounds);
    }

    [Fact]
    public void Copy_of_a_live_object_keeps_inactive_children_inactive()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("crate");
        var lid = new GameObject("lid");
        lid.Transform.SetParent(source.Transform);
        var lidRec = lid.AddComponent<Recorder>();
        lid.SetActive(false);
        // Emptied so that the last check sees only what copying and waking the copy might do to
        // the source.
        lidRec.Calls.Clear();
        var parent = new GameObject("shelf").Transform;
        parent.Position = new Vector3(0, 2, 0);

        var copy = EngineObject.Instantiate(source, parent);
        var copyLid = copy.Transform.Find("lid")!.GameObject;
        Assert.Same(parent, copy.Transform.Parent);
        // The source's local position of zero is kept under the shelf, so the copy lands at (0, 2,
        // 0) and not at the source's world position.
        Assert.Equal(new Vector3(0, 2, 0), copy.Transform.Position);
        Assert.False(copyLid.ActiveSelf);
        host.Frame();
        Assert.Empty(copyLid.GetComponent<Recorder>()!.Calls);
        // Waking happens inside SetActive, with no frame needed.
        copyLid.SetActive(true);
        Assert.Contains("enable", copyLid.GetComponent<Recorder>()!.Calls);
        Assert.Empty(lidRec.Calls);
    }
}
