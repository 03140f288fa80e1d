using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Player;

/// <summary>
/// The runner, on the object named "Player": its movement values, ground contact, jumps, power-ups, energy,
/// coins, distance and mount. It does nothing per frame; the physics step moves it and the contact calls
/// land, crash and collect. The scene builder sets the fields marked as scene values; the rest is set here
/// before the first frame, in the order below.
/// </summary>
public sealed partial class PlayerMovement : ContactBehaviour, IPlayerMovement
{
    // Scene values.
    public Camera? playerCamera;
    public GameManager gameManagerScript = null!;
    public Collider[] playerColliders = Array.Empty<Collider>();
    public Text? coinText;
    public Text? distanceText;

    private int shownDistance = -1;
    public Image? energyBar;
    public LayerMask coinMask;
    public Prefab? hitParticleGround;
    public SceneObject? rideParticle;

    /// <summary>Its number is the length of the ground probe, not a set of layers.</summary>
    public LayerMask playerLayer = new(256);

    // Found before the first frame.
    internal Rigidbody playerBody = null!;
    internal SoundManager SM = null!;
    internal OtherSounds OS = null!;
    internal ConstantForce constantForces = null!;
    internal Animator? animationController;
    internal Transform mountPos = null!;
    internal SceneObject shieldObject = null!;
    internal SceneObject magnetButton = null!;
    internal SceneObject shieldButton = null!;
    internal SceneObject rocketButton = null!;

    // Ground contact and jumps.
    internal bool isGrounded = true;
    internal bool isCrouched;
    internal bool wasGrounded = true;
    internal bool wasCrouched;
    internal bool wasFlying;
    internal bool shouldJump;
    internal bool doubleJump = true;
    internal RaycastHit hit;
    internal Vector3 forceGrounded = Vector3.Zero;
    internal float huggingHeight = 9f;

    // The run's state.
    internal bool mounted;
    internal bool gameOver;
    internal SceneObject? mount;
    internal bool invincible;
    internal float invincibleTimeCap = 2f;
    internal float invincibleTimer;

    // The six movement values a mount replaces, and the runner's own copies.
    public float speed = 50f;
    internal float jumpSpeed = 3000f;
    internal float gravity = 1000f;
    internal float rotationSpeedForward = 0.5f;
    internal float rotationSpeedBackward = 4f;
    internal float fallingAngle = 50f;
    internal float speedStart = 50f;
    internal float jumpSpeedStart = 3000f;
    internal float gravityStart = 1000f;
    internal float rotationSpeedForwardStart = 0.5f;
    internal float rotationSpeedBackwardStart = 4f;
    internal float fallingAngleStart = 50f;

    // Coins and distance.
    internal float distanceMultiplier = 0.1f;
    internal float distance;
    internal readonly List<Collider> coinHitColliders = new();

    // Power-ups; the flags are behind the properties the run controller reads.
    internal bool magnetOn;
    internal bool shieldOn;
    internal float magnetTimeCap = 5f;
    internal float magnetTimer;
    internal float rocketTimer;
    internal float shieldTimer;

    // Energy.
    public float energyMax = 100f;
    public float energyCurrent = 100f;
    public float energyDrainRate = 0.01f;
    public float energyGain = 25f;

    // Speed changes after answers and hits.
    internal float crashTimer;
    internal float boostTimer;
    internal float lerpCounter;

    internal float crouchTimer;
    internal float crouchTimeCap = 1f;
    internal bool minesUnlocked;
    internal bool forestUnlocked;

    public bool jumpActivated { get; set; }

    public int coinCollected { get; set; }

    /// <summary>What ended the run, for the run report; none while it goes on.</summary>
    public RunEndReason EndReason { get; private set; }

    public float timerGame { get; set; }

    public bool isCrashed { get; set; }

    public bool isBoosted { get; set; }

    public bool gotMagnet => magnetOn;

    public bool shielded => shieldOn;

    public bool gotRocket { get; internal set; }

    protected override void Start()
    {
        jumpActivated = Store.readInt(StoredKeys.TutorialJump, StoredKeys.OnFallback) == 0;
        if (jumpActivated && Scene.Find(ObjectNames.Tutorial) is { } tutorial)
        {
            Scene.Destroy(tutorial);
        }

        shieldObject = Transform.GetChild(2).SceneObject;
        magnetButton = Scene.Find(ObjectNames.MagnetButton)!;
        shieldButton = Scene.Find(ObjectNames.ShieldButton)!;
        rocketButton = Scene.Find(ObjectNames.RocketButton)!;
        SM = Scene.Find(ObjectNames.SoundManager)!.GetComponent<SoundManager>()!;
        OS = Scene.Find(ObjectNames.OtherSounds)!.GetComponent<OtherSounds>()!;

        playerCamera ??= Camera.Main(Runtime);
        minesUnlocked = ConvertInt(Store.readInt(StoredKeys.Mines, StoredKeys.ZeroFallback));
        forestUnlocked = CovertInt(Store.readInt(StoredKeys.Forest, StoredKeys.ZeroFallback));
        animationController = GetComponent<Animator>();
        CastGroundProbe();
        if (playerCamera != null)
        {
            playerCamera.TransparencySortMode = TransparencySortMode.Orthographic;
        }

        ResetRunState();
        Time.TimeScale = 1f;
    }

    // Whatever the scene gave these, every run starts from the same values.
    private void ResetRunState()
    {
        speed = speedStart = 50f;
        jumpSpeed = jumpSpeedStart = 3000f;
        gravity = gravityStart = 1000f;
        rotationSpeedForward = rotationSpeedForwardStart = 0.5f;
        rotationSpeedBackward = rotationSpeedBackwardStart = 4f;
        fallingAngle = fallingAngleStart = 50f;

        isGrounded = true;
        isCrouched = false;
        wasGrounded = true;
        wasCrouched = false;
        wasFlying = false;
        shouldJump = false;
        mounted = false;
        gameOver = false;
        mount = null;
        invincible = false;
        invincibleTimer = 0f;
        forceGrounded = Vector3.Zero;
        coinCollected = 0;
        distance = 0f;
        shownDistance = -1;
        magnetOn = false;
        shieldOn = false;
        gotRocket = false;
        magnetTimer = 0f;
        rocketTimer = 0f;
        shieldTimer = 0f;
        isCrashed = false;
        isBoosted = false;
        crashTimer = 0f;
        boostTimer = 0f;
        lerpCounter = 0f;
        timerGame = 0f;
        crouchTimer = 0f;

        mountPos = Transform.GetChild(0);
        playerBody = GetComponent<Rigidbody>()!;
        constantForces = GetComponent<ConstantForce>()!;
        huggingHeight = 9f;
        distanceMultiplier = 0.1f;
        doubleJump = true;
        magnetTimeCap = 5f;
        energyMax = 100f;
        energyCurrent = 100f;
        energyDrainRate = 0.01f;
        energyGain = 25f;
        invincibleTimeCap = 2f;
        crouchTimeCap = 1f;
    }

    /// <summary>A tap on the game's touch area (or Space, Up): a jump once taps are switched on.</summary>
    public void Touch()
    {
        if (jumpActivated)
        {
            Jump();
        }
    }

    internal static bool ConvertInt(int x) => x > 0;

    internal static bool CovertInt(int i) => i > 0;

    /// <summary>Advances a per-step timer; at its cap it starts again from 0 and says so.</summary>
    internal bool timerUp(ref float counter, float countCap)
    {
        counter += Time.FixedDeltaTime;
        if (counter >= countCap)
        {
            counter = 0f;
            return true;
        }
        return false;
    }

    /// <summary>The same, also clearing the flag the timer runs for when it reaches its cap.</summary>
    internal bool timerUp(ref float counter, float countCap, ref bool boolValue)
    {
        if (!timerUp(ref counter, countCap))
        {
            return false;
        }
        boolValue = false;
        return true;
    }

    private void Trigger(string name) => animationController?.SetTrigger(name);
}
