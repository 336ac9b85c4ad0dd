/*
 * Walks the scene's object tree through SceneManager and checks two things: the order and liveness
 * of what AllObjects returns, and the memory a tag search uses. The second compares a search of a
 * tiny scene with one of a large scene, so fixed costs cancel out and only growth per object
 * counts.
 */
namespace Dustwake.Engine.Tests;

public class SceneSearchTests
{
    /// <summary>
    /// The local pose is kept on parenting, which skips any conversion from world space.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    [Fact]
    public void Every_live_object_is_walked_depth_first_with_the_roots_in_scene_order()
    {
        using var fx = new EngineFixture();
        var a = new SceneObject("a");
        var a1 = Child(a, "a1");
        Child(a1, "a1x");
        Child(a, "a2");
        var b = new SceneObject("b");
        Child(b, "b1");
        // Destroying a1 takes its child a1x with it, so both are absent from the expected walk.
        SceneObject.Destroy(a1);
        fx.Frames(1);

        Assert.Equal(new[] { "a", "a2", "b", "b1" }, SceneManager.AllObjects().Select(o => o.Name));
    }

    // the smallest object the runtime can allocate: a walk that made one per visited object would need this much
    private const int SmallestObjectBytes = 24;

    [Fact]
    public void A_search_of_the_scene_allocates_less_than_one_object_for_each_object_it_visits()
    {
        using var fx = new EngineFixture();
        // Counts bytes allocated by the current thread only, so other threads don't disturb the
        // figure. The tag is on no object, which forces the search through the whole scene.
        long Search()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.Null(SceneManager.FindWithTag("Nowhere"));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var root = new SceneObject("root");
        // A warm-up whose figure is dropped, so that first-call allocations don't inflate the
        // small measurement.
        Search();
        var small = Search();
        for (var i = 0; i < 200; i++)
            Child(Child(root, "branch"), "leaf");
        var large = Search();

        // 200 rounds add a branch and a leaf each, 400 objects in all, so the limit is 400 × 24 =
        // 9600 bytes of growth.
        Assert.True(large - small < 400 * SmallestObjectBytes, $"{small} bytes for 1 object, {large} bytes for 401");
    }
}
