/*
 * Tests the engine's static services: random numbers, resources, player preferences and the log
 * file. Their state is shared by the whole process, so a test first seeds, reloads or resets what
 * it relies on. The preferences and log classes work in a temporary directory of their own and
 * detach the service from it in Dispose before deleting it. Damaged or blocked files are set up by
 * hand on disk, and the service is then asked for a value to see how it copes.
 */
using Engine;

namespace Engine.Tests.Core;

public class RandomTests
{
    /// <summary>
    /// The lower bound is included and the upper one is not, so (-2, 2) gives -2 to 1. Equal bounds
    /// give that one value. Reversed bounds still include the first argument and exclude the
    /// second: (5, 2) gives 3, 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-2, 2)]
    [InlineData(5, 2)]
    public void Integer_ranges_exclude_the_upper_bound(int min, int max)
    {
        Engine.Random.InitState(7);
        var seen = new HashSet<int>();
        // With at most four possible values, 2000 draws leave practically no chance of missing
        // one, and the fixed seed makes the outcome repeatable.
        for (int i = 0; i < 2000; i++) seen.Add(Engine.Random.Range(min, max));
        if (min == max) Assert.Equal(new[] { min }, seen);
        else if (min < max) Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
        else Assert.Equal(Enumerable.Range(max + 1, min - max).ToHashSet(), seen);
    }

    [Fact]
    public void Float_ranges_stay_inside_both_ends_and_seeds_repeat()
    {
        Engine.Random.InitState(1);
        var first = Enumerable.Range(0, 20).Select(_ => Engine.Random.Range(-1f, 1f)).ToArray();
        Assert.All(first, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(2f, Engine.Random.Range(2f, 2f));
        // Seeding again discards the stream's position, so the draw made by Range(2f, 2f) in
        // between has no influence on the repeated sequence.
        Engine.Random.InitState(1);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => Engine.Random.Range(-1f, 1f)).ToArray());
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(Engine.Random.value, 0f, 1f);
            // The small excess over 1 leaves room for float rounding in the length.
            Assert.InRange(Engine.Random.insideUnitSphere.Length(), 0f, 1.0001f);
            Assert.Equal(1f, Engine.Random.onUnitSphere.Length(), 3);
            Assert.InRange(Engine.Random.insideUnitCircle.Length(), 0f, 1.0001f);
            Assert.Equal(1f, Engine.Random.rotation.Length(), 3);
        }
    }

    [Fact]
    public void A_following_generator_starts_again_with_each_seeding_of_the_shared_source()
    {
        var a = new FollowingGenerator(1);
        var b = new FollowingGenerator(2);
        // Reads `generator` afresh for each number, so a generator put in place by a new seeding
        // is picked up without making a new FollowingGenerator.
        int[] Draw(FollowingGenerator g) => Enumerable.Range(0, 12).Select(_ => g.generator.Next(1000)).ToArray();

        Engine.Random.InitState(42);
        var first = Draw(a);
        var other = Draw(b);
        Engine.Random.Range(0, 10); // the shared stream's own draws leave it alone
        Engine.Random.InitState(42);
        // Twelve numbers were already taken from `a`, so equality here means the seeding took it
        // back to its start rather than letting it run on.
        Assert.Equal(first, Draw(a));
        Assert.NotEqual(first, other);

        // An assigned generator is used as it is until the shared source is seeded again; the
        // seeding below then replaces it with the one derived from seed 42.
        a.generator = new System.Random(5);
        var expected = new System.Random(5);
        Assert.Equal(Enumerable.Range(0, 12).Select(_ => expected.Next(1000)).ToArray(), Draw(a));
        Engine.Random.InitState(42);
        Assert.Equal(first, Draw(a));
    }
}

public class ResourcesTests : EngineTest
{
    /// <summary>
    /// Holds the kinds of field that cloning must treat differently: a plain value to copy, a
    /// reference into the cloned tree to redirect, and a list that needs both a new instance and
    /// redirected elements.
    /// </summary>
    sealed class Marker : Component
    {
        public int value;
        public Transform? child;
        public List<Transform> list = new();
    }

    [Fact]
    public void Template_is_cloned_with_internal_references_remapped_and_named_clone()
    {
        // Counts runs of the factory, which shows whether a second Load reuses the template or
        // builds another.
        int builds = 0;
        Resources.RegisterTemplate("Prefabs/Thing", () =>
        {
            builds++;
            var root = new GameObject("Thing");
            var child = new GameObject("Child");
            child.transform.SetParent(root.transform);
            child.transform.localPosition = new Vector3(0, 1, 0);
            var m = root.AddComponent<Marker>();
            m.value = 5;
            m.child = child.transform;
            m.list.Add(child.transform);
            return root;
        });
        var template = Resources.Load<GameObject>("Prefabs/Thing")!;
        Assert.True(template.IsTemplate);
        Assert.Null(GameObject.Find("Thing"));
        // The leading "./", the doubled slash and the trailing slash are dropped before the
        // lookup, so this spelling reaches the same cached template.
        Assert.Same(template, Resources.Load<GameObject>("./Prefabs//Thing/"));
        Assert.Equal(1, builds);

        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var clone = EngineObject.Instantiate(template, parent);
        Assert.Equal("Thing(Clone)", clone.name);
        Assert.True(clone.activeInHierarchy);
        var m = clone.GetComponent<Marker>()!;
        Assert.Equal(5, m.value);
        Assert.Same(clone.transform.Find("Child"), m.child);
        Assert.Same(m.child, m.list[0]);
        // A shared list would let a change made through the clone alter the template and so later
        // clones.
        Assert.NotSame(template.GetComponent<Marker>()!.list, m.list);
        // The parent stands at (10, 0, 0) and the child keeps its local (0, 1, 0), which add up to
        // (10, 1, 0). A reference still pointing into the template would not give that.
        Assert.Equal(new Vector3(10, 1, 0), m.child!.position);

        // Passing a component clones the object it sits on and returns the matching component of
        // the copy.
        var placed = EngineObject.Instantiate(template.GetComponent<Marker>()!, new Vector3(0, 0, 5), Quaternion.Identity);
        Assert.Equal(new Vector3(0, 0, 5), placed.transform.position);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("C:/x")]
    [InlineData("")]
    public void Unsafe_paths_are_refused_and_logged(string path)
    {
        ExpectLoggedError($"refused resource path '{path}'");
        Assert.Null(Resources.Load<TextAsset>(path));
    }

    /// <summary>
    /// Inlining could leave the loaded asset in a local or register of the calling test, where the
    /// garbage collector would still see it as in use. A separate stack frame ends that hold on
    /// return.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void LoadAndLetGo(string path) => Assert.NotNull(Resources.Load<TextAsset>(path));

    [Fact]
    public void Unloading_unused_assets_keeps_what_something_holds_and_builds_anew_what_nothing_holds()
    {
        int heldBuilds = 0, looseBuilds = 0;
        Resources.Register("Materials/Held", () => { heldBuilds++; return Material.Create(Color.white); });
        Resources.Register("Texts/Loose", () => { looseBuilds++; return new TextAsset("loose"); });
        var held = Resources.Load<Material>("Materials/Held")!;
        LoadAndLetGo("Texts/Loose");

        // Unloading has to come before the collection, since an asset that the cache still holds
        // strongly cannot be reclaimed. The second Collect picks up objects that became free only
        // once finalizers had run.
        Resources.UnloadUnusedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Using `held` here also keeps the material reachable through the collection above;
        // without a later use the runtime may treat the local as dead.
        Assert.Same(held, Resources.Load<Material>("Materials/Held"));
        Assert.Same(held, Resources.Load<Material>("Materials/Held"));
        Assert.Equal(1, heldBuilds);
        Assert.Equal("loose", Resources.Load<TextAsset>("Texts/Loose")!.text);
        // One build came from LoadAndLetGo and one from the Load just above, so the loose text
        // really was let go.
        Assert.Equal(2, looseBuilds);

        // a held asset that was destroyed is not handed out again
        EngineObject.DestroyImmediate(held);
        Resources.UnloadUnusedAssets();
        var rebuilt = Resources.Load<Material>("Materials/Held")!;
        // `held` still refers to the old material, so being reachable is not enough for an asset
        // to be handed out: it must also not have been destroyed.
        Assert.NotSame(held, rebuilt);
        Assert.Equal(2, heldBuilds);
    }

    [Fact]
    public void Load_answers_only_the_asked_kind_and_looks_again_after_a_miss()
    {
        ExpectLoggedError("making resource 'Texts/Note': System.IO.IOException: not yet");
        bool available = false;
        // Throws until `available` is set. The failure must not be remembered, because the last
        // Load below is expected to run this factory again and succeed.
        Resources.Register("Texts/Note", () => available ? new TextAsset("hello") : throw new IOException("not yet"));
        Assert.Null(Resources.Load<GameObject>("Texts/Note"));
        Assert.Null(Resources.Load<TextAsset>("Texts/Note"));
        available = true;
        Assert.Equal("hello", Resources.Load<TextAsset>("Texts/Note")!.text);
    }
}

public class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random name gives each test
    /// an empty directory of its own.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));

    public PlayerPrefsTests()
    {
        Debug.consoleEnabled = false;
        // The directory has to be switched before Reload, which makes the service forget what it
        // read elsewhere. The file itself is read only at the next access, which lets tests put a
        // prepared file in place after this constructor.
        Application.SetDataDirectory(_dir);
        PlayerPrefs.Reload();
    }

    public void Dispose()
    {
        // Detaches the service before the directory is deleted, and the Reload stops values of
        // this test from reaching a later one.
        Application.SetDataDirectory(null);
        PlayerPrefs.Reload();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        PlayerPrefs.SetString("name", "Zoë \"quoted\"");
        PlayerPrefs.SetInt("count", -42);
        PlayerPrefs.SetFloat("ratio", 0.1f);
        // Save is not called, so the setters alone must have brought the values to disk by the
        // time the ones in memory are dropped.
        PlayerPrefs.Reload(); // as after a restart
        Assert.Equal("Zoë \"quoted\"", PlayerPrefs.GetString("name"));
        Assert.Equal(-42, PlayerPrefs.GetInt("count"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("ratio"));
        Assert.Equal(7, PlayerPrefs.GetInt("name", 7)); // wrong kind answers the default
        // A leftover temporary file would mean that a write had not been completed or tidied up.
        Assert.False(File.Exists(Path.Combine(_dir, PlayerPrefs.FileName + ".tmp")));
    }

    [Fact]
    public void Damaged_file_reads_as_empty_and_is_kept_aside()
    {
        File.WriteAllText(Path.Combine(_dir, PlayerPrefs.FileName), "{ not json");
        // This first access reads the file, finds it damaged and moves it aside, so it must come
        // before the search for the copy.
        Assert.False(PlayerPrefs.HasKey("x"));
        var aside = Directory.GetFiles(_dir, PlayerPrefs.FileName + ".damaged-*");
        Assert.Single(aside);
        Assert.Equal("{ not json", File.ReadAllText(aside[0]));
        // Writing a new preferences file must not touch the copy that was kept aside.
        PlayerPrefs.SetInt("x", 1);
        Assert.Equal("{ not json", File.ReadAllText(aside[0]));
    }

    [Fact]
    public void Two_damaged_files_in_one_second_are_both_kept()
    {
        string path = Path.Combine(_dir, PlayerPrefs.FileName);
        foreach (var text in new[] { "first {", "second {" })
        {
            File.WriteAllText(path, text);
            // Without this the second pass would be answered from memory and the second damaged
            // file would never be read.
            PlayerPrefs.Reload();
            Assert.False(PlayerPrefs.HasKey("x"));
        }
        // Both passes normally fall within one second, so copies named by the time in seconds
        // alone would overwrite one another. Sorting the contents makes the check independent of
        // the order in which the directory lists them.
        var kept = Directory.GetFiles(_dir, PlayerPrefs.FileName + ".damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first {", "second {" }, kept);
    }

    /// <summary>
    /// Creates a named pipe on Unix systems and returns 0 on success. Opening such a pipe for
    /// reading blocks until somebody opens it for writing.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>Reads the preferences on a worker so that a read stuck on a special file fails the test instead of hanging it.</summary>
    static bool HasKeyWithin(string key, string path, out bool found)
    {
        var read = Task.Run(() => PlayerPrefs.HasKey(key));
        // An exception thrown by the reading comes out of Wait as an AggregateException, so it
        // fails the test as well.
        if (read.Wait(TimeSpan.FromSeconds(5)))
        {
            found = read.Result;
            return true;
        }
        // release the stuck reader: open the pipe's other end and close it at once
        using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
        // Gives the released reader time to finish, so that it does not run on into a later test.
        read.Wait(TimeSpan.FromSeconds(5));
        found = false;
        return false;
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    public void A_special_file_in_the_place_of_the_preferences_is_logged_and_reads_as_empty(string kind)
    {
        string path = Path.Combine(_dir, PlayerPrefs.FileName);
        Directory.CreateDirectory(_dir);
        // "600" is read as octal, which gives 384: reading and writing for the owner only. The
        // pipe is therefore not refused for lack of permission, and the test is about its kind
        // alone.
        if (kind == "folder") Directory.CreateDirectory(path);
        else Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
        var logged = new List<string>();
        Action<LogType, string> listen = (_, m) => logged.Add(m);
        // The event is static, so the handler has to be removed in the finally block even when an
        // assertion fails; otherwise it would go on collecting messages from other tests.
        Debug.messageLogged += listen;
        try
        {
            Assert.True(HasKeyWithin("x", path, out bool found), "reading the preferences blocked");
            Assert.False(found);
            Assert.Contains(logged, m => m.Contains(PlayerPrefs.FileName, StringComparison.Ordinal));
            Assert.Equal(7, PlayerPrefs.GetInt("x", 7));
        }
        finally { Debug.messageLogged -= listen; }
    }

    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_preference_file_without_read_permission_reads_as_empty_and_is_kept_aside()
    {
        string path = Path.Combine(_dir, PlayerPrefs.FileName);
        Directory.CreateDirectory(_dir);
        // The content is a valid file that does hold "x", so a false answer below can only come
        // from not being allowed to read it.
        File.WriteAllText(path, "{\"x\":{\"t\":\"i\",\"v\":\"1\"}}");
        File.SetUnixFileMode(path, UnixFileMode.None);
        Assert.False(PlayerPrefs.HasKey("x"));
        // On Unix, renaming a file needs rights on its directory and not on the file, so it can be
        // moved aside although it cannot be read.
        Assert.Single(Directory.GetFiles(_dir, PlayerPrefs.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_failed_write_is_reported_by_Save_until_a_write_succeeds()
    {
        string path = Path.Combine(_dir, PlayerPrefs.FileName);
        Directory.CreateDirectory(path); // a folder in the file's place: every write fails
        PlayerPrefs.SetInt("x", 3);
        // Save reports that the value has not reached the disk, while the value in memory stays
        // usable.
        Assert.False(PlayerPrefs.Save());
        Assert.Equal(3, PlayerPrefs.GetInt("x"));

        Directory.Delete(path);
        // With the folder gone, Save tries the pending write again. The Reload that follows proves
        // that the value came from the file and not from memory.
        Assert.True(PlayerPrefs.Save());
        PlayerPrefs.Reload();
        Assert.Equal(3, PlayerPrefs.GetInt("x"));
        Assert.True(PlayerPrefs.Save());
    }
}

/// <summary>Skipped when the tests run as root, who may read any file whatever its permissions.</summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        // xUnit skips a test whose Skip text is not null, so leaving it unset lets the test run.
        if (Environment.UserName == "root") Skip = "running as root: file permissions do not stop reading";
    }
}

public class LogFileTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "log-test-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Debug.consoleEnabled = false;

    public void Dispose()
    {
        // The log has to be let go before its directory is deleted.
        Debug.SetLogFile(null);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Each_start_keeps_the_previous_log_beside_the_new_one()
    {
        string log = Path.Combine(_dir, "log.txt"), previous = Path.Combine(_dir, "log.prev.txt");
        // Only one earlier log is kept: the second start moves the first log aside, and the third
        // replaces that copy with the second's, so the first line is gone in the end.
        foreach (var line in new[] { "first start: kept aside", "second start", "third start" })
        {
            Debug.SetLogFile(null); // as at the end of a run
            Debug.SetLogFile(log);
            Debug.Log(line);
        }
        Debug.SetLogFile(null);
        Assert.Equal(new[] { "third start" }, File.ReadAllLines(log));
        Assert.Equal(new[] { "second start" }, File.ReadAllLines(previous));
    }

    [Fact]
    public void Opening_the_same_log_again_in_one_run_keeps_what_it_holds()
    {
        string log = Path.Combine(_dir, "log.txt");
        Debug.SetLogFile(log);
        Debug.Log("before");
        // Without a SetLogFile(null) in between, naming the same path counts as the same run and
        // the file is continued, not moved aside.
        Debug.SetLogFile(log);
        Debug.Log("after");
        Debug.SetLogFile(null);
        Assert.Equal(new[] { "before", "after" }, File.ReadAllLines(log));
    }

    [Fact]
    public void A_runtime_reset_restarts_the_sequence_whatever_was_drawn_or_seeded_before()
    {
        Runtime.Reset();
        var first = Enumerable.Range(0, 8).Select(_ => Engine.Random.Range(0, 1000)).ToArray();
        // Seeding and one extra draw move the stream away from where Reset left it; the last round
        // below repeats the check after plain draws only.
        Engine.Random.InitState(99);
        _ = Engine.Random.value;
        Runtime.Reset();
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => Engine.Random.Range(0, 1000)).ToArray());
        Runtime.Reset();
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => Engine.Random.Range(0, 1000)).ToArray());
    }
}
