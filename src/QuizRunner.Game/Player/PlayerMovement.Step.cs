using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Run;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Player;

// The physics step: the run's bookkeeping, then ground hugging, the speed modes and the air.
public sealed partial class PlayerMovement
{
    public const float RocketBonus = 40f;
    public const float CrashLoss = 20f;
    public const float BoostBonus = 20f;
    public const float RocketTimeCap = 5f;
    public const float ShieldTimeCap = 5f;
    public const float SpeedChangeTimeCap = 1f;
    public const float HintReach = 20f;
    public const float GroundJumpFactor = 11f;
    public const float AirJumpFactor = 9f;

    // Sent once per flight when the runner starts to come down, for the falling pose.
    private bool fallSent;

    // A steep landing forgiven by invincibility only turns the runner. It is still touching the ground, so
    // no new contact would ever land it, and with the air jump spent taps would do nothing: the next step
    // lands it when the ground is right under it.
    internal bool turnedOntoGround;

    protected override void FixedUpdate()
    {
        if (gameOver)
        {
            playerBody.Sleep();
            return;
        }
        float step = Time.FixedDeltaTime;
        timerGame += step;
        DrainEnergy();
        CountDistance();
        if (invincible)
        {
            timerUp(ref invincibleTimer, invincibleTimeCap, ref invincible);
        }
        RunShield();
        RunMagnet();
        if (CastGroundProbe())
        {
            HintProbe();
            float h = Vector3.Distance(Transform.Position, hit.Point);
            if (h < huggingHeight && shouldJump)
            {
                isGrounded = false;
            }
            if (h >= huggingHeight)
            {
                shouldJump = false;
                isGrounded = false;
            }
            else if (turnedOntoGround && !isGrounded)
            {
                // Turned onto the ground while invincible: it rests there, so it has landed.
                isGrounded = true;
            }
        }
        turnedOntoGround = false;
        if (isGrounded)
        {
            RunOnGround(step);
        }
        else if (!wasFlying)
        {
            SetInAir();
        }
        else
        {
            RunInAir(step);
        }
    }

    private void DrainEnergy()
    {
        energyCurrent -= energyDrainRate;
        if (energyBar != null)
        {
            energyBar.FillAmount = energyCurrent / energyMax;
        }
        if (energyCurrent <= 0f)
        {
            EndRun(RunEndReason.Energy, "out of energy");
        }
        else if (energyCurrent > energyMax)
        {
            energyCurrent = energyMax;
        }
    }

    private void CountDistance()
    {
        float reached = Transform.Position.X * distanceMultiplier;
        if (reached > distance)
        {
            distance = reached;
            UpdateDistance();
        }
    }

    /// <summary>
    /// The ray along the runner's down axis; its reach is the number of <see cref="playerLayer"/>. It looks
    /// past trigger volumes: a coin or a pickup is no ground to line up with.
    /// </summary>
    internal bool CastGroundProbe()
    {
        if (PhysicsWorld.Of(Runtime).Raycast(Transform.Position, -Transform.Up, out RaycastHit found, playerLayer.Value, hitTriggers: false))
        {
            hit = found;
            return true;
        }
        hit = default;
        return false;
    }

    private void RunOnGround(float step)
    {
        TranslatePlayer(hit);
        Vector3 right = Transform.Right;
        if (gotRocket)
        {
            float r = RampSpeedChange(step);
            playerBody.Velocity = right * (speed + RocketBonus * r);
            rocketTimer += step;
            TimerImage(rocketButton).FillAmount = 1f - rocketTimer / RocketTimeCap;
            if (rocketTimer >= RocketTimeCap)
            {
                rocketTimer = 0f;
                SetTrail(false);
                gotRocket = false;
                gameManagerScript.UpdateItems();
                lerpCounter = 0f;
            }
        }
        else if (isCrashed)
        {
            float r = RampSpeedChange(step);
            playerBody.Velocity = right * (speed - CrashLoss * r);
            crashTimer += step;
            if (crashTimer >= SpeedChangeTimeCap)
            {
                isCrashed = false;
                crashTimer = 0f;
                lerpCounter = 0f;
            }
        }
        else if (isBoosted)
        {
            float r = RampSpeedChange(step);
            playerBody.Velocity = right * (speed + BoostBonus * r);
            boostTimer += step;
            if (boostTimer >= SpeedChangeTimeCap)
            {
                isBoosted = false;
                boostTimer = 0f;
                lerpCounter = 0f;
            }
        }
        else
        {
            playerBody.Velocity = right * speed;
        }
        if (!wasGrounded)
        {
            SetGrounded();
        }
    }

    // The share of a speed change reached so far: up to 1 over a second of grounded steps.
    private float RampSpeedChange(float step)
    {
        if (lerpCounter < 1f)
        {
            lerpCounter += step;
        }
        return Math.Clamp(lerpCounter, 0f, 1f);
    }

    private void RunInAir(float step)
    {
        Vector3 v = playerBody.Velocity;
        float x = speed;
        if (gotRocket)
        {
            // In the air the rocket pushes at full strength at once; it ends only on the ground.
            x = speed + RocketBonus;
            rocketTimer += step;
            TimerImage(rocketButton).FillAmount = 1f - rocketTimer / RocketTimeCap;
        }
        playerBody.Velocity = new Vector3(x, v.Y, v.Z);
        if (!fallSent && v.Y < 0f)
        {
            fallSent = true;
            Trigger(RunnerTriggers.Fall);
        }
    }

    /// <summary>Turns the runner so its up axis is the ground's normal under it; an empty hit changes nothing.</summary>
    internal void TranslatePlayer(RaycastHit groundHit)
    {
        if (groundHit.IsEmpty)
        {
            return;
        }
        GroundAlignment.TurnOnto(Transform, groundHit.Normal);
    }

    internal void SetGrounded()
    {
        rideParticle?.SetActive(true);
        wasFlying = false;
        constantForces.Force = forceGrounded;
        doubleJump = false;
        wasGrounded = true;
        Trigger(RunnerTriggers.Grounded);
    }

    internal void SetInAir()
    {
        rideParticle?.SetActive(false);
        wasGrounded = false;
        // A world force: it keeps the direction of take-off until the next landing.
        constantForces.Force = -Transform.Up * gravity;
        wasFlying = true;
        fallSent = false;
        Trigger(RunnerTriggers.Jump);
    }

    /// <summary>A jump on the ground, or the one air jump; nothing while the game is paused.</summary>
    public void Jump()
    {
        if (gameManagerScript.paused)
        {
            return;
        }
        if (isGrounded)
        {
            shouldJump = true;
            playerBody.AddForce(new Vector3(0f, jumpSpeed * GroundJumpFactor, 0f));
            OS.PlaySound(OtherSounds.Jump);
            return;
        }
        if (doubleJump)
        {
            return;
        }
        Vector3 v = playerBody.Velocity;
        if (v.Y < 0f)
        {
            playerBody.Sleep();
        }
        playerBody.Velocity = new Vector3(v.X, 0f, v.Z);
        playerBody.AddForce(new Vector3(0f, jumpSpeed * AirJumpFactor, 0f));
        SM.PlaySound(SoundManager.AirJump);
        doubleJump = true;
        // The rise of the air jump ends in a fall of its own.
        fallSent = false;
        Trigger(RunnerTriggers.Jump);
    }

    /// <summary>Writes "Crouched" to the log; the runner has no crouch.</summary>
    public void Crouch() => Log.Info("Crouched");

    private static Image TimerImage(SceneObject button) => button.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;

    private void SetTrail(bool on)
    {
        if (GetComponent<TrailRenderer>() is { } trail)
        {
            if (on)
            {
                trail.Clear();
            }
            trail.Enabled = on;
        }
    }
}
