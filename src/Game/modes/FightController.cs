using System.Collections;
using System.Globalization;
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Services;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Modes;

/// <summary>
/// The boss fight at the end of a boss level. The level's spawn sets a boss up; the end line starts the approach;
/// then the player taps (at most once per cooldown) while the boss attacks at its own pace, each side needing a
/// number of hits worked out from the player's upgrades and the bosses met. The player's last hit throws the boss
/// over the bonus row with the camera after it and wins the level at a factor of 3; the boss's last hit knocks the
/// player far away and loses the level with no revive.
/// </summary>
public class FightController : Component
{
    public const float APPROACH_TIME = 1f;
    /// <summary>Real seconds from the fight start to the boss's first attack, unless a player hit starts it sooner.</summary>
    public const float FIRST_BOSS_ATTACK_DELAY = 3f;
    public const float WIN_FACTOR = 3f;
    /// <summary>Where a boss that fought before waits while the next one is placed.</summary>
    public static readonly Vector3 ParkedPosition = new(-100, 0, -50);

    /// <summary>The bosses in the order they take turns; must not be empty.</summary>
    public List<Boss> bossList = new();
    public float playerAttackSpeed = 0.5f;
    public float bossAttackSpeed = 1f;
    public BonusArea? bonusArea;
    public Boss? boss;
    public float playerDamage;
    public float playerHP;
    public float bossDamage;
    public float bossHP;
    public GameManager? gameManager;
    public DataPlayer? dataPlayer;
    public CameraController? cameraController;
    public ScreenFight? screenFight;
    public Vector3 bossPosition;
    public bool isFighting;
    public int playerAttackRequired;
    public int playerAttackCount;
    public float playerCooldown;
    public bool isBossAttacking;
    public int bossAttackRequired;
    public int bossAttackCount;
    public int currentLevelId;
    public bool isFollowingBoss;
    public Vector3 offsetCameraToBoss;
    public RoutineHandle C_BossAttack;

    private RoutineHandle setUp;
    private Action? requestBossAttack;
    private Action? startFight;
    private BossAttacks? bossAttacks;
    private BossDefeat? bossDefeat;

    public Boss? Boss { get => boss; set => boss = value; }

    /// <summary>Raised when the player reaches a boss level's end line.</summary>
    public event Action? PlayerEntered;

    private GameManager Game => gameManager ??= GameManager.Instance;
    private CameraController Camera => cameraController ??= CameraController.Instance;
    private Player? FightPlayer => Game.player;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        cameraController = CameraController.Instance;
        isFollowingBoss = false;
    }

    /// <summary>A boss level was spawned: the boss of this level is chosen and placed once the map has settled.</summary>
    public void Initiate()
    {
        if (Engine.Scheduler.IsRunning(setUp)) StopRoutine(setUp);
        setUp = StartRoutine(I_SetUp());
        dataPlayer = DataManager.Instance.GetData<DataPlayer>();
        screenFight = UIManager.Instance.GetScreen<ScreenFight>();
        currentLevelId = DataManager.Instance.GetData<DataLevel>()!.CurrentLevelId;
        isFollowingBoss = false;
    }

    /// <summary>The player crossed the end line: the numbers, the walk to the fight spot, the boss's guard, the cube row.</summary>
    public void OnPlayerEntered()
    {
        Log("OnPlayerEntered");
        PlayerEntered?.Invoke();
        // A stage without a road (a test's) has no fight spot to walk to.
        if (Game.map?.level?.road == null || FightPlayer is not { } player)
        {
            Engine.Log.Error("The level has no fight spot: the fight cannot start.");
            return;
        }
        SetAttackRequired();
        player.cachedTransform.LocalMoveXTo(0, APPROACH_TIME);
        FrameworkUtility.DoTransform(player.moveBody, Game.GetPlayerFightTransform(), APPROACH_TIME, 0, startFight ??= StartFight);
        boss?.OnBossStartFight();
        StartRoutine(I_ShowBonusArea());
    }

    public void SetCameraFollowBoss(bool value) => isFollowingBoss = value;

    /// <summary>The entry of a list of <paramref name="bossCount"/> that the <paramref name="appearCount"/>-th appearance uses: the list in turn.</summary>
    public static int GetBossIndex(int appearCount, int bossCount)
    {
        var r = appearCount % bossCount;
        return Math.Clamp(r == 0 ? bossCount - 1 : r - 1, 0, bossCount - 1);
    }

    /// <summary>The hits each side needs: a side's health over the other's damage, rounded up.</summary>
    public void SetAttackRequired()
    {
        var strength = dataPlayer?.StrengthLevel ?? 0;
        var health = dataPlayer?.HealthLevel ?? 0;
        var appear = DataLevel.BossAppearCount(currentLevelId);
        playerDamage = 10 * strength + 20;
        playerHP = 20 * health + 100;
        bossHP = 2 * appear + 70;
        bossDamage = appear > 1 ? appear + 10 : 5;
        playerAttackRequired = HitsToEmpty(bossHP, playerDamage);
        bossAttackRequired = HitsToEmpty(playerHP, bossDamage);
        Log("bossAppearCount: {0}", appear);
        Log("playerAttackRequired: {0}", playerAttackRequired);
        Log("bossAttackRequired: {0}", bossAttackRequired);
    }

    /// <summary>The speed the beaten boss is thrown at for the player's break energy <paramref name="power"/>.</summary>
    public float GetForcePower(int power) => power switch
    {
        >= 76 => 85,
        >= 56 => 75,
        >= 46 => 65,
        >= 31 => 60,
        >= 11 => 55,
        _ => 45,
    };

    /// <summary>Starts the boss's attacks unless they already run; the routine then keeps its own pace.</summary>
    public void BossAttack()
    {
        if (isBossAttacking) return;
        if (Engine.Scheduler.IsRunning(C_BossAttack)) StopRoutine(C_BossAttack);
        Log("I_BossAttack");
        C_BossAttack = StartRoutine((bossAttacks ??= new BossAttacks(this)).Begin());
    }

    protected override void Update()
    {
        if (!isFighting) return;
        playerCooldown -= Engine.Time.DeltaTime;
        // The fight reads taps itself (a click, Space, Enter, the gamepad's A): the steering dispatcher no longer feeds the player here.
        if (!InputManager.Instance.GameTapPressed || playerCooldown > 0) return;
        playerAttackCount += 1;
        var player = FightPlayer!;
        if (playerAttackCount < playerAttackRequired)
        {
            player.NormalAttack();
            playerCooldown = playerAttackSpeed;
            BossAttack();
        }
        else
        {
            player.SpecialAttack();
            isFighting = false;
            Log("OnBossDead");
            StartRoutine((bossDefeat ??= new BossDefeat(this)).Begin());
        }
        screenFight?.UpdateBoss(1f / playerAttackRequired);
    }

    protected override void FixedUpdate()
    {
        if (!isFollowingBoss || boss == null) return;
        var rig = Camera.Transform;
        var target = boss.root_TF.Position + offsetCameraToBoss;
        rig.Position = Vector3.Lerp(rig.Position, target, MathX.Clamp01(Engine.Time.FixedDeltaTime * 5f));
    }

    private IEnumerator I_SetUp()
    {
        yield return null;
        bossPosition = Game.GetBossFightTransform().Position;
        isFighting = false;
        playerAttackRequired = 0;
        playerAttackCount = 0;
        isBossAttacking = false;
        bossAttackCount = 0;
        if (FightPlayer is { } player) player.moveDirection = Vector3.Zero;
        yield return null;
        // A level loaded meanwhile that is not a boss level has parked the boss; it stays parked.
        if (Game.map?.level?.levelType == LevelType.BOSS) SetUpBoss();
    }

    /// <summary>The boss whose turn it is by the bosses met so far, placed on the fight spot facing along the road.</summary>
    private void SetUpBoss()
    {
        if (bossList.Count == 0) return;
        boss?.Transform.SetPositionAndRotation(ParkedPosition, Quaternion.Identity);
        var appear = DataLevel.BossAppearCount(currentLevelId);
        var index = GetBossIndex(appear, bossList.Count);
        Log("appear: {0}", appear);
        Log("index: {0}", index);
        boss = bossList[index];
        var road = Game.map?.level?.road;
        boss.Transform.SetPositionAndRotation(bossPosition, road?.Transform.LocalRotation ?? Quaternion.Identity);
        boss.Initiate();
        screenFight?.SetBossName(boss.bossName);
    }

    private void StartFight()
    {
        var player = FightPlayer!;
        Camera.DoTransformFight();
        player.Idle();
        UIManager.Instance.ShowScreen<ScreenFight>();
        isFighting = true;
        playerCooldown = playerAttackSpeed;
        Camera.stopFollowPLayer = true;
        if (boss != null) offsetCameraToBoss = Camera.Transform.Position - boss.root_TF.Position;
        Engine.Tweens.DelayedCall(FIRST_BOSS_ATTACK_DELAY, requestBossAttack ??= BossAttack).SetTarget(this);
    }

    private IEnumerator I_ShowBonusArea()
    {
        yield return Wait.Seconds(1f);
        var anchor = Game.GetBonusAreaTransform();
        bonusArea?.Spawn(anchor.Position, 5);
        yield return Wait.Seconds(1f);
        bonusArea?.SetVisible(true);
        bonusArea?.SetDirection(anchor.Forward);
    }

    /// <summary>
    /// One attack of the boss while the fight lasts: true when it was an ordinary one and the next is due; false when
    /// the fight is over or this was the boss's last hit, which ends it with the player thrown away.
    /// </summary>
    internal bool BossAttackStep()
    {
        if (!isFighting) return false;
        bossAttackCount += 1;
        if (bossAttackCount < bossAttackRequired)
        {
            boss?.Attack();
            isBossAttacking = true;
            return true;
        }
        Log("Boss Last hit");
        boss?.SpecialAttack();
        isFighting = false;
        StartRoutine(I_OnPlayerDead());
        screenFight?.UpdatePlayer(1f / bossAttackRequired);
        return false;
    }

    /// <summary>An ordinary attack of the boss has landed: the player's bar goes down by one hit.</summary>
    internal void BossAttackLanded()
    {
        PlaySound(AudioType.PLAYER_DEAD);
        screenFight?.UpdatePlayer(1f / bossAttackRequired);
    }

    /// <summary>The beaten boss flies off as hard as the player's break energy says, the camera after it; returns that energy.</summary>
    internal float ThrowBoss()
    {
        Camera.DoTransformViewBoss(0.5f);
        isFollowingBoss = true;
        PlaySound(AudioType.SFX_GODZILLA_DIE);
        var energy = FightPlayer?.breakEnergy ?? 0f;
        var speed = GetForcePower((int)energy);
        if (boss != null) boss.Force(Vector3.Normalize(boss.Transform.Forward) * speed + Vector3.UnitY * 17f);
        return energy;
    }

    /// <summary>The thrown boss has landed: the level is won with <paramref name="energy"/>, the break energy at the throw.</summary>
    internal void WinFight(float energy)
    {
        UIManager.Instance.HideScreen<ScreenFight>();
        Game.WinLevel(currentLevelId, MathX.RoundToInt(energy), WIN_FACTOR);
        isFollowingBoss = false;
    }

    private IEnumerator I_OnPlayerDead()
    {
        Log("OnPlayerDead");
        var environment = EnvironmentController.HasInstance ? EnvironmentController.Instance : null;
        if (environment != null) environment.canFollow = false;
        yield return Wait.Seconds(2f);
        Camera.DoTransformLoseBoss();
        yield return Wait.Seconds(1.5f);
        var player = FightPlayer!;
        player.FX_Dead?.SetActive(true);
        player.ChangeAnimation(AnimationKeyHash.DEAD_HASH);
        PlaySound(AudioType.PLAYER_DEAD);
        UIManager.Instance.HideScreen<ScreenFight>();
        player.fakeShadow?.SetActive(false);
        var flier = player.moveBody;
        flier.MoveTo(flier.Position - flier.Forward * 1000f + new Vector3(0, 400, 0), 7f);
        player.breakEnergyTransform?.LocalRotateTo(new Vector3(-720, 0, 0), 4f, RotateMode.FullTurn).SetEase(Ease.Flash);
        Camera.LookAtPlayer(flier, AfterLookAtThrownPlayer);
    }

    private void AfterLookAtThrownPlayer()
    {
        Camera.DoTransformViewBoss(0);
        boss?.Celebrate();
        Engine.Tweens.DelayedCall(0.25f, PushCameraForward).SetTarget(this);
    }

    private void PushCameraForward()
    {
        var pivot = Camera.pivotTF;
        if (pivot != null) pivot.MoveTo(pivot.Position + pivot.Forward * 5f, 0.25f);
        Engine.Tweens.DelayedCall(2f, LoseFight).SetTarget(this);
    }

    private void LoseFight() => Game.LoseLevel(currentLevelId, false);

    /// <summary>Hits of <paramref name="damage"/> that empty <paramref name="health"/>: the quotient rounded up.</summary>
    private static int HitsToEmpty(float health, float damage) => (int)(health / damage) + (health % damage != 0 ? 1 : 0);

    private static void PlaySound(AudioType type)
    {
        if (AudioManager.HasInstance) AudioManager.Instance.PlayOnceShot(type);
    }

    private static void Log(string message) => Engine.Current.Log.Error(message);

    private static void Log(string format, int value) => Engine.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, format, value));
}
