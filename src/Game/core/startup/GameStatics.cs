namespace Game;

/// <summary>The game's static state that outlives scenes; tests put it back to a fresh start.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GlobalCommons.ResetState();
        GameEvents.ClearAll();
        // the clips' use is stamped with the play clock, which a fresh start sets back to zero
        AnimationsTracker.HitAnimationPlaybackDataItems.Clear();
        AnimationsTracker.DeathAnimationPlaybackDataItems.Clear();
        AnimationsTracker.IdleAnimationPlaybackDataItems.Clear();
        GameBalance.Context = new BalanceContext();
        DebugHelper.profileDebugMode = null;
        ScenesManager.ResetState();
        InitSceneController.ResetState();
        LocalizationManager.ResetState();
        FullScreenCoverController.ResetState();
        GameplayController.ResetStatics();
        WeaponController.ResetStatics();
        ParticlesController.ResetStatics();
        GameplayController.stageFinished = null;
        MapGeneratorController.ResetState();
        LightSetupController.ResetState();
        CollidersCombiner.groupedColliders.Clear();
        MapSpawnAndGoalInitializer.PlayersCellId = -1;
        GeneratedLevelValidator.lastPieces = null;
        SoundClipsLoader.ResetRegistry();
        // the registries look their templates up when first used: a registry made while another test had the
        // resources cleared would hand out nothing
        PrefabsLoader.ResetRegistry();
        SpritesLoader.ResetRegistry();
        MaterialsLoader.ResetRegistry();
        SoundProcessor.ResetInstance();
        AsyncRestCaller.server = null;
        SavegameController.ShownFailedSavegameMessage = false;
        TeleportDialogController.openDialog = null;
        RateGameDialogController.Asked.Clear();
        PlayerController.keptArmorval = null;
        PlayerWeaponsController.ResetKeptAmmo();
        PlayersGunAnimator.ResetStatics();
        DamageDirectionIndicatorImageController.HitFromPoints.Clear();
        SettingsDialogController.opened = 0;
        EnemyBehaviorController.EntityPositionDataPool.pool.Clear();
        GenericTapToContinueTutorial.Shown.Clear();
        BatteryDrainer.toggles = 0;
        EnemyDismembermentController.ExplodingHeads = false;
        DeathStandInSwitches.Reset();
        FlyingBulletController.ResetStatics();
        ExplosionProcessor.processed.Clear();
        GrenadeLauncherProjectileController.launched.Clear();
        foreach (var pack in PrefabsLoader.allEnemyPrefabPacks) pack.ResetUsedItems();
    }
}
