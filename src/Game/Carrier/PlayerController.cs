using System.Numerics;
using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// The carrying runner: walks where the joystick points, stacks loose objects of one colour and
/// kind, and sends the stack flying onto the mat it stands on when the finger lifts. While a
/// finger holds the joystick its glasses are up and the road is hidden ("HideRoad"); lifting
/// the finger brings them down ("ShowRoad"). The goal completes the level, a laser ends it.
/// NOTE: once the run has ended (victory or electrocution) nothing else can end it again.
/// </summary>
public sealed class PlayerController : Component, ICollisionHandler3D, ITriggerHandler3D
{
    private const float GLASSES_TILT = -35f;
    private const float GLASSES_TIME = 0.2f;
    private const float CUP_STEP = 1.2f;
    private const float BALL_STEP = 0.2f;
    private const float GROW_TIME = 0.2f;
    private const float RELEASE_GAP = 0.1f;
    private const float RISE_TIME = 0.5f;
    private const float DROP_TIME = 0.25f;
    /// <summary>Seconds from the last landing of a level's last trip to the game over it brings when objects were left behind.</summary>
    private const float OUT_OF_TRIPS_PAUSE = 0.4f;

    public float speed = 6f;
    public bool isCarrying;
    public bool isRunning;
    public Joystick? dynamicJoystick;
    public Transform? carryingSlotTransform;
    public MeshRenderer? myMesh;
    public Transform? glassesTransform;
    public Vector3 originalGlassesRotation;
    /// <summary>Deliveries the level allows, 0 for any number.</summary>
    public int tripsAllowed;

    private int count;
    /// <summary>The carried objects, newest first.</summary>
    public List<Transform> objectTransformList = [];
    public bool released;
    private MyColor.type currentColorType = MyColor.type.Yellow;
    public MyObject.type currentObjectType = MyObject.type.Balls;
    private RigidBody3D? myRigidbody;
    /// <summary>The bound mat's slot list for the carried kind; null when on no mat.</summary>
    public Transform[]? slotTransformList;
    private MatController? currentMatInstance;
    private MyColor.type slotColor;
    private Vector3 direction;
    public Material? myMat;
    private bool shouldStopMoving;
    private bool electrocuted;
    private int tripsMade;
    private int objectsSent;
    private Animator? myAnimator;
    private bool glassesOn = true;

    [NotCopied] private Action? flashDone;
    // Every mat whose reach the carrier is in, oldest first: leaving one rebinds to another still underfoot.
    [NotCopied] private List<MatController> matsUnderfoot = [];

    /// <summary>Number of objects carried.</summary>
    public int Count => count;

    public MyColor.type CurrentColorType => currentColorType;

    /// <summary>The mat the character stands on, or null.</summary>
    public MatController? CurrentMat => currentMatInstance;

    /// <summary>True once victory or electrocution has frozen the character.</summary>
    public bool ShouldStopMoving => shouldStopMoving;

    /// <summary>Deliveries left, or −1 when the level allows any number.</summary>
    public int TripsLeft => tripsAllowed == 0 ? -1 : Math.Max(0, tripsAllowed - tripsMade);

    /// <summary>True from the shock on, before the game-over that follows its flash: the run is lost.</summary>
    public bool IsElectrocuted => electrocuted;

    /// <summary>True while lifting the finger would deliver: a stack of the bound mat's colour that has a free slot of its kind there.</summary>
    public bool CanDeliver => !shouldStopMoving && count > 0 && currentMatInstance.Exists() && slotColor == currentColorType
        && currentMatInstance.FreeSlots(currentObjectType) > 0;

    /// <summary>The walking direction of this frame (not normalised).</summary>
    public Vector3 Direction => direction;

    protected override void OnCreated()
    {
        myAnimator = GetComponentInChildren<Animator>();
        myRigidbody = GetComponent<RigidBody3D>();
        objectTransformList = [];
        matsUnderfoot = [];
        myMat = myMesh?.Material;
        flashDone = GameOverAfterFlash;
    }

    protected override void OnFrame()
    {
        if (shouldStopMoving) return;
        bool held = dynamicJoystick?.IsHeld ?? false;
        if (glassesOn && held)
        {
            EventManager.TriggerEvent(EventNames.HideRoad);
            glassesTransform?.RotateToLocal(originalGlassesRotation with { X = GLASSES_TILT }, GLASSES_TIME);
            glassesOn = false;
        }
        else if (!glassesOn && !held)
        {
            LowerGlasses();
        }

        direction = StickDirection();
        if (!isRunning && (MathF.Abs(direction.X) + MathF.Abs(direction.Z)) * 0.5f > 0f)
        {
            isRunning = true;
            UpdateAnimation();
        }
        // A stick at rest gives no direction to look along: the character keeps its facing.
        if (direction.LengthSquared() > 0f) Transform.LookAt(Transform.Position + direction);

        if (!held && !released && CanDeliver)
        {
            // The stack may have changed kind since the mat was bound.
            slotTransformList = currentMatInstance!.SlotsFor(currentObjectType);
            released = true;
            Release();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (shouldStopMoving || myRigidbody is null) return;
        // The stick as this frame's input left it, read in every step: read in the frame hook after
        // the steps, it would move the character a frame late, and a long frame is a long delay.
        direction = StickDirection();
        // Bumps leave no drift: the stick alone moves the character. The transform, not the body, says where it
        // is: a level start that placed it is handed to the solver only in this step.
        myRigidbody.Velocity = Vector3.Zero;
        myRigidbody.AngularVelocity = Vector3.Zero;
        myRigidbody.MovePosition(Transform.Position + direction * speed * Scene.Time.FixedDeltaTime);
    }

    private Vector3 StickDirection() =>
        new Vector3(0, 0, 1) * (dynamicJoystick?.Vertical ?? 0f) + new Vector3(1, 0, 0) * (dynamicJoystick?.Horizontal ?? 0f);

    public void OnCollisionEnter(Collision3D collision) => Touched(collision.Object);

    /// <summary>
    /// The pick-up test for an object the character touches: the first one sets the stack's colour and
    /// kind, later ones join only if they match; anything else is an ordinary bump. Called by its own
    /// collision contacts and by a pick-up sensor around it (a solid touch that glances off a corner may
    /// end before the solver reports it).
    /// </summary>
    public void Touched(SceneObject obj)
    {
        if (shouldStopMoving || obj.Layer != CONSTANTS.LAYER_INTERSECTION) return;
        var item = obj.GetComponent<MyObjectController>();
        if (item is null) return;
        if (count == 0)
        {
            if (item.pickedUp) return;
            currentColorType = item.myColor;
            currentObjectType = item.myObject;
            isCarrying = true;
            UpdateAnimation();
            PickUp(item);
        }
        else if (item.myColor == currentColorType && item.myObject == currentObjectType && !item.pickedUp)
        {
            PickUp(item);
        }
    }

    public void OnTriggerEnter(Collider3D other)
    {
        var obj = other.Owner;
        if (obj.Layer == CONSTANTS.LAYER_INTERSECTION)
        {
            obj.GetComponent<CoinController>()?.Taken();
        }
        else if (obj.Layer == CONSTANTS.LAYER_GOAL)
        {
            // Mats share the goal's layer: a mat binds, only the goal completes the level.
            if (obj.GetComponent<MatController>() is { } mat)
            {
                matsUnderfoot.Add(mat);
                Bind(mat);
            }
            else if (!shouldStopMoving)
            {
                GameManager.LevelComplete();
                Victory();
            }
        }
    }

    /// <summary>
    /// Leaving a mat unbinds it, and binds the mat entered before it if the carrier still stands in that one's
    /// reach; leaving the goal or a mat not bound keeps the binding.
    /// </summary>
    public void OnTriggerExit(Collider3D other)
    {
        if (other.Owner.Layer != CONSTANTS.LAYER_GOAL) return;
        GameSingleton.VibrateLight();
        if (other.Owner.GetComponent<MatController>() is not { } mat) return;
        matsUnderfoot.Remove(mat);
        if (mat != currentMatInstance) return;
        if (currentMatInstance.Exists()) currentMatInstance.SteppedAway();
        slotTransformList = null;
        currentMatInstance = null;
        if (matsUnderfoot.Count > 0) Bind(matsUnderfoot[^1]);
    }

    /// <summary>Freezes the character and turns it to face the camera.</summary>
    public void Victory()
    {
        if (shouldStopMoving) return;
        Freeze();
        myAnimator?.SetTrigger("Victory");
        Transform.RotateTo(new Vector3(0, 180, 0), 0.2f);
    }

    /// <summary>Freezes the character, makes the stack vanish, flashes it white and ends the game 0.5 s later.</summary>
    public void Electrocuted()
    {
        if (shouldStopMoving) return;
        isCarrying = false;
        isRunning = false;
        electrocuted = true;
        Freeze();
        myAnimator?.SetTrigger("electrocuted");
        GameAudio.Play(Scene, SoundNames.Zap);
        if (myMat is not null)
            myMat.ColorTo(Material.BaseColorName, Color.White, 0.05f, Owner).SetLoops(10, LoopType.Yoyo).OnComplete(flashDone);
        else GameOverAfterFlash();
        for (int i = 0; i < objectTransformList.Count; i++) objectTransformList[i].Owner.SetActive(false);
    }

    // The end views show the road: glasses still up when the run ends come down, once.
    private void Freeze()
    {
        shouldStopMoving = true;
        direction = Vector3.Zero;
        if (!glassesOn) LowerGlasses();
        if (myRigidbody is null) return;
        myRigidbody.Velocity = Vector3.Zero;
        myRigidbody.AngularVelocity = Vector3.Zero;
    }

    private void LowerGlasses()
    {
        EventManager.TriggerEvent(EventNames.ShowRoad);
        glassesTransform?.RotateToLocal(originalGlassesRotation, GLASSES_TIME);
        glassesOn = true;
    }

    private void GameOverAfterFlash() => LevelResult.Fail(CarrierFailures.Laser);

    /// <summary>Ends the run the level's last trip left unfinished; scheduled by name after that trip lands.</summary>
    public void EndOutOfTrips() => LevelResult.Fail(CarrierFailures.OutOfTrips);

    private void UpdateAnimation()
    {
        if (myAnimator is null) return;
        myAnimator.SetBool("isCarrying", isCarrying);
        myAnimator.SetBool("isRunning", isRunning);
    }

    private void Bind(MatController mat)
    {
        if (currentMatInstance.Exists() && currentMatInstance != mat) currentMatInstance.SteppedAway();
        currentMatInstance = mat;
        slotTransformList = mat.SlotsFor(currentObjectType);
        slotColor = mat.acceptingColor;
        mat.SteppedOn();
    }

    private void PickUp(MyObjectController item)
    {
        int n = count;
        GameSingleton.VibrateLight();
        // The first object is picked up, every later one tocks onto the stack.
        GameAudio.Play(Scene, n == 0 ? SoundNames.PickUp : SoundNames.Stack);
        var obj = item.Owner;
        var collider = obj.GetComponent<Collider3D>();
        if (collider is not null) collider.IsTrigger = true;
        if (obj.GetComponent<RigidBody3D>() is { } body)
        {
            body.AffectedByGravity = false;
            body.IsKinematic = true;
        }
        item.pickedUp = true;

        var t = item.Transform;
        if (carryingSlotTransform is not null) obj.SetParent(carryingSlotTransform.Owner, keepWorldPose: false);
        switch (item.myObject)
        {
            case MyObject.type.Cup:
                t.LocalPosition = new Vector3(0, n * CUP_STEP, 0);
                t.LocalEulerAngles = new Vector3(0, 180, 0);
                break;
            case MyObject.type.Balls:
                t.LocalPosition = new Vector3(0, n * BALL_STEP, 0);
                t.LocalRotation = Quaternion.Identity;
                break;
        }
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(item.originalScale, GROW_TIME).SetEase(Ease.OutBack);

        objectTransformList.Insert(0, t);
        count++;
    }

    // Newest first, 0.1 s apart: each rises over its slot, turns to it and drops in. An object the mat has
    // no slot left for stays on the stack.
    private void Release()
    {
        var mat = currentMatInstance!;
        if (slotTransformList!.Length == 0)
        {
            released = false;
            return;
        }
        float rise = currentObjectType == MyObject.type.Cup ? 4f : 2f;
        var kept = new List<Transform>();
        int sent = 0;
        for (int i = 0; i < objectTransformList.Count; i++)
        {
            var t = objectTransformList[i];
            var slot = mat.NextSlot(currentObjectType);
            if (slot is null)
            {
                kept.Add(t);
                continue;
            }
            var item = t.Owner.GetComponent<MyObjectController>();
            t.Owner.SetParent(null, keepWorldPose: true);
            float d = sent * RELEASE_GAP;
            var target = slot.Position;
            t.RotateTo(slot.EulerAngles, RISE_TIME).SetDelay(d);
            t.MoveTo(target + new Vector3(0, rise, 0), RISE_TIME).SetDelay(d).OnComplete(GameSingleton.VibrateLight);
            t.MoveTo(target, DROP_TIME).SetDelay(d + RISE_TIME).SetEase(Ease.InBack).OnComplete(() => Landed(item));
            count--;
            sent++;
        }
        objectTransformList = kept;
        released = false;
        if (sent > 0) CountTrip(sent);
    }

    // The level's last trip, with objects still to deliver, ends the run once its stack has landed.
    private void CountTrip(int sent)
    {
        tripsMade++;
        objectsSent += sent;
        if (tripsAllowed == 0 || tripsMade < tripsAllowed || objectsSent >= ObjectsInLevel()) return;
        Freeze();
        CallLater(nameof(EndOutOfTrips), RISE_TIME + DROP_TIME + RELEASE_GAP * (sent - 1) + OUT_OF_TRIPS_PAUSE);
    }

    private static int ObjectsInLevel()
    {
        var manager = GameManager.Instance;
        if (manager is null) return 0;
        int total = 0;
        foreach (int n in manager.colorRequirementList) total += n;
        return total;
    }

    private void Landed(MyObjectController? item)
    {
        GameSingleton.VibrateHeavy();
        GameAudio.Play(Scene, SoundNames.Land);
        item?.Wobble();
        if (count != 0) return;
        isCarrying = false;
        UpdateAnimation();
    }
}
