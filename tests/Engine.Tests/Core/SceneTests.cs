/*
 * Drives scene loading, object lookup and sibling order through a host that advances the engine
 * frame by frame. The tests build objects, call `host.Step()` and read the outcome back through
 * the static SceneManager, GameObject and EngineObject calls. LoadSceneImmediate takes effect at
 * once, while LoadScene only queues a load that the next Step carries out after its frame.
 * Assertions therefore depend on how many Steps lie between a request and the check.
 */
using Engine;

namespace Engine.Tests.Core;

public class SceneTests : EngineTest
{
    sealed class Keeper : Component
    {
        /// <summary>
        /// Goes up once per frame the component takes part in, so it shows how many frames an
        /// object lived through.
        /// </summary>
        public int updates;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void Scene_load_happens_after_the_frame_and_keeps_only_surviving_objects()
    {
        var changes = new List<string>();
        SceneManager.Register("one", s => new GameObject("in-one"));
        SceneManager.Register("two", s => new GameObject("in-two"));
        SceneManager.LoadSceneImmediate("one");
        // Subscribed after "one" is already active, so only the later switch to "two" is recorded.
        SceneManager.activeSceneChanged += (a, b) => changes.Add($"{a?.name}->{b.name}");

        var survivor = new GameObject("survivor").AddComponent<Keeper>();
        EngineObject.DontDestroyOnLoad(survivor.gameObject);
        var local = new GameObject("local").AddComponent<Keeper>();
        host.Step();

        SceneManager.LoadScene("two");
        Assert.Equal("one", SceneManager.activeScene.name); // the rest of the frame runs in the old scene
        host.Step();
        Assert.Equal("two", SceneManager.activeScene.name);
        Assert.True(local == null);
        Assert.False(survivor == null);
        Assert.NotNull(GameObject.Find("in-two"));
        Assert.Null(GameObject.Find("in-one"));
        host.Step();
        // Three Steps ran in all. The survivor was updated in each of them; `local` only in the
        // first two, because the second Step finished its frame in the old scene before the swap.
        // Its field is still readable although the component compares equal to null.
        Assert.Equal(3, survivor!.updates);
        Assert.Equal(2, local!.updates);
        Assert.Equal(new[] { "one->two" }, changes);
        // The count belongs to the scene, so only the one Step since "two" was loaded is in it.
        Assert.Equal(1, SceneManager.activeScene.frameCount);
    }

    [Fact]
    public void Unknown_scene_is_refused_and_logged()
    {
        ExpectLoggedError("scene 'nowhere' is not registered");
        SceneManager.LoadScene("nowhere");
        host.Step();
        Assert.False(SceneManager.isLoadPending);
    }

    [Fact]
    public void Time_runs_on_across_scene_loads()
    {
        SceneManager.Register("a", _ => { });
        SceneManager.LoadSceneImmediate("a");
        host.Step(30);
        float before = Time.time;
        SceneManager.LoadScene("a");
        host.Step(30);
        // Had the load set the clock back to zero, thirty more Steps would only bring it to about
        // `before` again.
        Assert.True(Time.time > before + 0.4f);
    }

    [Fact]
    public void Searches_find_by_name_path_tag_and_type_with_or_without_inactive()
    {
        var root = new GameObject("Player");
        var arm = new GameObject("Armature");
        arm.transform.SetParent(root.transform);
        var look = new GameObject("Player_look") { tag = "MainCamera" };
        look.transform.SetParent(arm.transform);
        look.AddComponent<Keeper>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Keeper>();
        hidden.SetActive(false);

        Assert.Same(look, GameObject.Find("Player_look"));
        Assert.Same(look, GameObject.Find("Player/Armature/Player_look"));
        Assert.Same(look.transform, root.transform.Find("Armature/Player_look"));
        Assert.Same(look, GameObject.FindWithTag("MainCamera"));
        Assert.Single(EngineObject.FindObjectsOfType<Keeper>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Keeper>(includeInactive: true).Length);
        Assert.Null(GameObject.Find("hidden"));
        Assert.NotNull(root.GetComponentInChildren<Keeper>());
        Assert.NotNull(look.GetComponentInParent<Transform>());
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var p = new GameObject("p").transform;
        var a = new GameObject("a").transform; a.SetParent(p);
        var b = new GameObject("b").transform; b.SetParent(p);
        var c = new GameObject("c").transform; c.SetParent(p);
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        // The order goes from a, b, c to c, a, b and then to c, b, a, which leaves b at index 1.
        Assert.Equal(new[] { "c", "b", "a" }, p.Children.Select(t => t.name));
        Assert.Equal(1, b.GetSiblingIndex());
    }
}
