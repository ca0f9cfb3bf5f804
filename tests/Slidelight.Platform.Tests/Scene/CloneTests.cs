/*
 * Checks what instantiating a template does to a component's fields. Values are taken as they
 * stand at that moment, references inside the template's tree are turned to the clone's own parts,
 * and references outside it are kept.
 */
namespace Slidelight.Platform.Tests;

public class CloneTests
{
    /// <summary>
    /// Has one field for each kind of case: a reference inside the tree, one outside it, a list and
    /// plain values.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public SceneObject? inner;
        public Holder? outside;
        public Transform? innerTransform;
        public List<SceneObject> list = new();
        public int number;
        public Color colour;
    }

    [Fact]
    public void Clone_copies_fields_and_remaps_references_inside_the_tree()
    {
        var host = new HeadlessHost();
        var outsider = new SceneObject("outside").AddComponent<Holder>();
        var template = SceneObject.CreateTemplate("tile");
        var child = new SceneObject("container", template.Transform);
        var h = template.AddComponent<Holder>();
        h.inner = child;
        h.innerTransform = child.Transform;
        h.outside = outsider;
        h.list.Add(child);
        h.number = 7;

        h.colour = new Color(1, 0, 0);
        var clone = host.Scene.Instantiate(template);
        h.colour = new Color(0, 0, 1); // a template change reaches later clones only
        var later = host.Scene.Instantiate(template);

        var c = clone.GetComponent<Holder>()!;
        Assert.NotSame(h, c);
        Assert.Same(clone.Transform.GetChild(0).SceneObject, c.inner);
        Assert.Same(clone.Transform.GetChild(0), c.innerTransform);
        Assert.Same(outsider, c.outside);
        // The list must be a new one, with its items remapped too; a shared list would let a
        // clone's edits reach the template.
        Assert.NotSame(h.list, c.list);
        Assert.Same(c.inner, c.list[0]);
        Assert.Equal(7, c.number);
        Assert.Equal(new Color(1, 0, 0), c.colour);
        Assert.Equal(new Color(0, 0, 1), later.GetComponent<Holder>()!.colour);
        Assert.True(template.IsTemplate);
        Assert.False(clone.IsTemplate);
    }
}
