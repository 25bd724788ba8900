/*
 * Runs one pooled icon as a small state machine. Play fills in the picture, count, start, target
 * and launch speed, then enters Burst; Update calls Step each frame, which changes the speed,
 * moves the icon and asks setState for the next phase. The fields speedV and addV serve both
 * phases: addV brakes during Burst and accelerates during GoTarget. FlyMaterialMgr calls Play on
 * an icon whose IsWrok is false.
 */
using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Services.Cfg;

namespace Eraville.Town.Map;

/// <summary>One flying material icon: bursts out, slows, then homes on its target and disappears there.</summary>
/// <remarks>Speeds are world units per frame, not per second: the flight is a fixed step per frame.</remarks>
public sealed class FlyMaterialCtl : Component
{
    public Image? Icon;
    public Text? NumText;
    public float reverseMul = 0.8f;
    public float maxSpeed = 50f;
    public FlyMaterialState curState = FlyMaterialState.None;
    public Vector3 addV;
    public Vector3 speedV;
    public Vector3 targetPos;

    public bool IsWrok => curState is FlyMaterialState.Burst or FlyMaterialState.GoTarget;

    /// <inheritdoc />
    protected override void Awake() => setState(FlyMaterialState.End);

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        // setState ignores a change to the current state, so a copied End would keep Awake's
        // setState(End) from hiding the clone.
        curState = FlyMaterialState.None;
    }

    public void Play(int id, int num, Vector3 start, Vector3 direction, int multiplier, Vector3 target)
    {
        // An unknown item id leaves before anything changes, so the icon stays free.
        if (CfgManager.GetCfg<ItemCfg>(id, false) is not { } item) return;
        Icon?.SetImage(UIHelper.Path_Icon_Item + item.itemIcon, false);
        if (NumText is not null) NumText.Content = "+" + num;
        Transform.WorldPosition = new Vector2(start.X, start.Y);
        targetPos = target;
        speedV = direction * multiplier;
        // Braking points against the launch; normalizing a zero vector would give NaN.
        addV = speedV == Vector3.Zero ? Vector3.Zero : -Vector3.Normalize(speedV) * reverseMul;
        setState(FlyMaterialState.Burst);
    }

    /// <summary>One step of the flight (every frame).</summary>
    public void Step()
    {
        switch (curState)
        {
            case FlyMaterialState.Burst:
                speedV = new Vector3(speedV.X + addV.X, speedV.Y + addV.Y, speedV.Z);
                // With launch speed 12 and braking 0.8, the 14th step leaves 0.8 and ends the
                // burst after 13 moves. A reverseMul of 2 or more could jump past this band.
                if (new Vector2(speedV.X, speedV.Y).Length() < 1)
                {
                    setState(FlyMaterialState.GoTarget);
                    return;
                }
                Move();
                break;
            case FlyMaterialState.GoTarget:
                // Checked before adding, so the speed can pass the limit by up to one reverseMul:
                // from rest, 63 steps reach 50.4.
                if (new Vector2(speedV.X, speedV.Y).Length() < maxSpeed)
                    speedV = new Vector3(speedV.X + addV.X, speedV.Y + addV.Y, speedV.Z);
                var here = Transform.WorldPosition;
                // The radius matches the top speed so that a fast icon doesn't leap over its
                // target.
                if (Vector2.Distance(here, new Vector2(targetPos.X, targetPos.Y)) < maxSpeed)
                {
                    setState(FlyMaterialState.End);
                    return;
                }
                Move();
                break;
        }
    }

    /// <inheritdoc />
    protected override void Update() => Step();

    private void Move()
    {
        var p = Transform.WorldPosition;
        Transform.WorldPosition = new Vector2(p.X + speedV.X, p.Y + speedV.Y);
    }

    public void setState(FlyMaterialState state)
    {
        if (state == curState) return;
        curState = state;
        switch (state)
        {
            case FlyMaterialState.End:
            case FlyMaterialState.Hide:
                Node.SetActive(false);
                break;
            case FlyMaterialState.Burst:
                Node.SetActive(true);
                break;
            case FlyMaterialState.GoTarget:
                speedV = new Vector3(0, 0, speedV.Z);
                var here = Transform.WorldPosition;
                var to = new Vector2(targetPos.X, targetPos.Y) - here;
                var unit = to == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(to);
                // The heading is fixed here; changing targetPos later moves the arrival check but
                // doesn't steer the icon.
                addV = new Vector3(unit * reverseMul, 0);
                break;
        }
    }
}
