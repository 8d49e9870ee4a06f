/*
 * Checks what a copy made by EngineObject.Instantiate takes from its template and what it must not
 * share with it. Templates are registered as factories under a resource path and then loaded, and
 * the tests compare the loaded object with its copies. Saved fields are copied deep, and
 * references to objects inside the template are turned to their counterparts in the copy, while
 * references to outside objects stay as they are. Other state starts from the field initialisers.
 * Event listeners follow the same inside and outside rule, which the last test checks by invoking
 * the copy's events.
 */
using Engine;

namespace Engine.Tests.Core;

public class InstantiateTests : EngineTest
{
    /// <summary>
    /// A serializable record held by Memory, so its public fields are saved along with their owner,
    /// including a reference back into the hierarchy.
    /// </summary>
    [Serializable]
    public sealed class Part
    {
        public int level = 1;
        public Transform? bone;
        public List<int> marks = new();
        int _hidden = 1;
        public int hidden { get => _hidden; set => _hidden = value; }
    }

    /// <summary>
    /// Has no Serializable attribute, so a public field of this type is not saved.
    /// </summary>
    public sealed class Notebook
    {
        public List<string> lines = new();
    }

    /// <summary>
    /// The initial values here and in Part differ from those Template sets, so each assertion can
    /// tell a copied field from one that started afresh. Keep them different when adding a field.
    /// </summary>
    sealed class Memory : Component
    {
        // saved: public fields and marked private fields
        public int count = 1;
        [SerializeField] int _secret = 1;
        public int secret { get => _secret; set => _secret = value; }
        public int[] numbers = { 1 };
        public List<Transform> bones = new();
        public Part part = new();
        public Transform? outside;

        // not saved: each copy starts from its initialisers
        int _private = 1;
        public int privateValue { get => _private; set => _private = value; }
        /// <summary>
        /// Public, yet left out of the copy because of the attribute.
        /// </summary>
        [NonSerialized] public int runtime = 1;
        public HashSet<int> seen = new();
        public Dictionary<string, int> scores = new();
        public Queue<int> orders = new();
        public Action? onHit;
        public Notebook notes = new();
        /// <summary>
        /// Without an initialiser the copy gets null here, not an empty dictionary.
        /// </summary>
        public Dictionary<string, int>? lazyScores;
    }

    /// <summary>
    /// Registers the factory and loads the object it builds. The given transform is captured by the
    /// factory and lies outside the template's hierarchy, so copies must keep pointing to that same
    /// object.
    /// </summary>
    static GameObject Template(Transform outside)
    {
        Resources.RegisterTemplate("Prefabs/Enemy", () =>
        {
            var root = new GameObject("Enemy");
            var bone = new GameObject("Bone");
            // Being a child of the root makes the bone part of the template, so references to it
            // have to be remapped in a copy.
            bone.transform.SetParent(root.transform);
            var m = root.AddComponent<Memory>();
            m.count = 5;
            m.secret = 6;
            m.numbers = new[] { 7, 8 };
            m.bones.Add(bone.transform);
            m.part.level = 3;
            m.part.bone = bone.transform;
            m.part.marks.Add(4);
            m.part.hidden = 9;
            m.outside = outside;
            m.privateValue = 9;
            m.runtime = 9;
            m.seen.Add(10);
            m.scores["kills"] = 11;
            m.orders.Enqueue(12);
            m.onHit = () => { };
            m.notes.lines.Add("template saw the player");
            m.lazyScores = new() { ["x"] = 1 };
            return root;
        });
        return Resources.Load<GameObject>("Prefabs/Enemy")!;
    }

    [Fact]
    public void Saved_fields_are_copied_deep_with_references_inside_the_copy_remapped()
    {
        var outside = new GameObject("Outside").transform;
        var template = Template(outside);
        var original = template.GetComponent<Memory>()!;
        var copy = EngineObject.Instantiate(template).GetComponent<Memory>()!;
        var bone = copy.transform.Find("Bone")!;

        Assert.Equal((5, 6), (copy.count, copy.secret));
        Assert.Equal(new[] { 7, 8 }, copy.numbers);
        Assert.NotSame(original.numbers, copy.numbers);
        // Checks two things: the list holds one entry, and that entry is the copy's own bone, not
        // the template's.
        Assert.Same(bone, Assert.Single(copy.bones));
        Assert.NotSame(original.part, copy.part);
        Assert.Equal(3, copy.part.level);
        // The reference sits one level down, so remapping has to reach into nested records as well
        // as the component's own fields.
        Assert.Same(bone, copy.part.bone);
        Assert.Equal(new[] { 4 }, copy.part.marks);
        Assert.NotSame(original.part.marks, copy.part.marks);
        Assert.Equal(1, copy.part.hidden); // private field of a saved record: not saved
        Assert.Same(outside, copy.outside);
    }

    [Fact]
    public void State_that_is_not_saved_is_never_shared_with_the_template()
    {
        var template = Template(new GameObject("Outside").transform);
        var original = template.GetComponent<Memory>()!;
        // Two copies are made so that sharing between copies shows up as well as sharing with the
        // template.
        var first = EngineObject.Instantiate(template).GetComponent<Memory>()!;
        var second = EngineObject.Instantiate(template).GetComponent<Memory>()!;

        // Both are 1 from the initialisers, while the template holds 9.
        Assert.Equal((1, 1), (first.privateValue, first.runtime));
        Assert.Empty(first.seen);
        Assert.Empty(first.scores);
        Assert.Empty(first.orders);
        Assert.Null(first.onHit);
        Assert.Empty(first.notes.lines);
        Assert.Null(first.lazyScores);

        // one copy's memory stays its own
        first.seen.Add(1);
        first.scores["kills"] = 2;
        first.notes.lines.Add("first saw the player");
        Assert.Empty(second.seen);
        Assert.Empty(second.scores);
        Assert.Empty(second.notes.lines);
        // The template still has just its own entry, so the writes to the first copy did not reach
        // it.
        Assert.Equal(new[] { 10 }, original.seen);
        Assert.Equal(new[] { "template saw the player" }, original.notes.lines);
        Assert.NotSame(first.notes, second.notes);
    }

    /// <summary>
    /// Close both counts and raises onClosed, so one call can be followed through to a listener on
    /// another object.
    /// </summary>
    sealed class Dialog : Component
    {
        public int closed;
        public UIEvent onClosed = new();
        public void Close()
        {
            closed++;
            onClosed.Invoke();
        }
    }

    /// <summary>
    /// Records what its listeners received: last holds the latest value and hits the number of
    /// calls.
    /// </summary>
    sealed class Counter : Component
    {
        public float last;
        public int hits;
        public void Take(float v) => last = v;
        public void Hit() => hits++;
    }

    [Fact]
    public void Listeners_wired_inside_a_template_act_on_the_copy()
    {
        var outside = new GameObject("Log").AddComponent<Counter>();
        // A local captured by reference, so a listener copied from the template still adds to this
        // same variable.
        int staticCalls = 0;
        Resources.RegisterTemplate("Prefabs/Dialog", () =>
        {
            var root = new GameObject("Dialog");
            var dialog = root.AddComponent<Dialog>();
            var closeButton = new GameObject("Close");
            closeButton.transform.SetParent(root.transform);
            var button = closeButton.AddComponent<Button>();
            button.onClick.AddListener(dialog.Close);          // a method of a component in the template
            // The delegate's target here is the object that holds the captured variable, not the
            // dialog, so remapping has to look inside that object too.
            button.onClick.AddListener(() => dialog.Close());  // a lambda holding one
            button.onClick.AddListener(() => staticCalls++);   // nothing of the template
            var sliderObject = new GameObject("Volume");
            sliderObject.transform.SetParent(root.transform);
            var counter = sliderObject.AddComponent<Counter>();
            var slider = sliderObject.AddComponent<Slider>();
            slider.onValueChanged.AddListener(counter.Take);
            slider.onValueChanged.AddListener(outside.Take);   // an object outside the template
            dialog.onClosed.AddListener(counter.Hit);          // an event of the game's own component
            return root;
        });
        var template = Resources.Load<GameObject>("Prefabs/Dialog")!;
        var copy = EngineObject.Instantiate(template);

        // One click runs three listeners. The method and the lambda each close the copy's dialog,
        // so closed is 2 and onClosed reaches the copy's counter twice; the third adds 1 to
        // staticCalls.
        copy.transform.Find("Close")!.GetComponent<Button>()!.onClick.Invoke();
        copy.transform.Find("Volume")!.GetComponent<Slider>()!.onValueChanged.Invoke(0.25f);

        Assert.Equal(2, copy.GetComponent<Dialog>()!.closed);
        // A listener still bound to the template would have raised this count instead of the
        // copy's.
        Assert.Equal(0, template.GetComponent<Dialog>()!.closed);
        Assert.Equal(1, staticCalls);
        Assert.Equal(0.25f, copy.transform.Find("Volume")!.GetComponent<Counter>()!.last);
        Assert.Equal(0f, template.transform.Find("Volume")!.GetComponent<Counter>()!.last);
        Assert.Equal(0.25f, outside.last);
        Assert.Equal(2, copy.transform.Find("Volume")!.GetComponent<Counter>()!.hits);
        Assert.Equal(0, template.transform.Find("Volume")!.GetComponent<Counter>()!.hits);

        // the copy's listeners can be taken off with the copy's own methods
        var copyDialog = copy.GetComponent<Dialog>()!;
        var copyButton = copy.transform.Find("Close")!.GetComponent<Button>()!;
        // Delegates are equal when both method and target match, so this removes the listener only
        // if its target is now the copy's dialog. The count drops from 3 to 2, and the template
        // keeps its 3.
        copyButton.onClick.RemoveListener(copyDialog.Close);
        Assert.Equal(2, copyButton.onClick.listenerCount);
        Assert.Equal(3, template.transform.Find("Close")!.GetComponent<Button>()!.onClick.listenerCount);
    }
}
