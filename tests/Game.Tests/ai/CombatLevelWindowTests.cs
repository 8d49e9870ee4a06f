using Engine.Hosting;
using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game.Tests.ai;

/// <summary>
/// A generated level whose enemies are all set on the player, seen in a real window: soldiers run into range, stop,
/// crouch and strafe, zombies close in. Until enemies see, hear and fire for themselves, the script alerts them onto
/// the player and stands in for their guns (a soldier in range that faces the player counts as firing).
/// </summary>
public sealed class CombatLevelWindowTests() : ForestLevelWindowTest("combat-window")
{
    [WindowFact]
    public void Alerted_soldiers_run_into_range_stop_crouch_and_strafe_while_zombies_close_in_and_a_crouched_soldier_shows()
    {
        const int width = 1280, height = 720;
        Screen.SetSize(width, height);
        Texture2D? picture = null;
        var errors = new List<string>();
        Action<LogType, string> listener = (t, m) =>
        {
            if (t is LogType.Error or LogType.Exception) errors.Add(m);
        };
        Debug.messageLogged += listener;
        LevelFight script;
        try
        {
            LevelEnemyMarkers.QueueOnMarkers(0);
        LevelFight.MixInZombies();
            using var host = new WindowHost(new WindowOptions { width = width, height = height, title = "combat", frames = 2400 });
            host.Open();
            Time.targetFrameRate = -1;
            Time.maximumDeltaTime = 1f / 60f;
            var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
            script = root.gameObject.AddComponent<LevelFight>();
            SceneManager.LoadScene("GameplaySceneWithGeneratorOutdoor");
            var grab = new GrabPass(() =>
            {
                if (script.phase != 2 || Time.frameCount - script.framedAt < 10) return;
                var shot = new Texture2D(Screen.width, Screen.height);
                shot.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
                picture = shot;
                script.record.shotState = script.subject!.enemyBehaviorController!.CurrentState;
                script.phase = 3;
                Application.Quit();
            });
            RenderPasses.Register(grab);
            try { host.Run(); }
            finally { RenderPasses.Unregister(grab); }
        }
        finally
        {
            Debug.messageLogged -= listener;
        }

        Assert.Empty(errors);
        var r = script.record;
        Assert.NotNull(picture);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "enemies-in-combat.png"), picture!.EncodeToPNG());
        Assert.Equal(State.CrouchedShooting, r.shotState);
        Assert.True(r.soldierMoved, "no soldier ran into range");
        Assert.Contains(State.CrouchedShooting, r.soldierStates);
        Assert.Contains(State.EvasiveManouvers, r.soldierStates);
        Assert.Contains(r.zombieStart, z => r.zombieClosest[z.Key] < z.Value - 2f); // the far ones are still on their way
    }
}
