/*
 * Drives a cockpit display from the vehicle's transform, rigidbody, HUD manager and weapon system.
 * The first frame settles which groups are shown and the bars' maxima, caches the transform and
 * hides the canvas. After that enableOrDisableInterface opens or closes the display, and the
 * per-frame refresh runs only while it is open. Numbers and weapon texts remember what they last
 * wrote, so unchanged values cost no text update. The landing and engine texts are instead pushed
 * in by callers, whether or not the display is open.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Orvane.Movement;

namespace Orvane.Vehicles;

/// <summary>A vehicle's cockpit display: speed, attitude, altitude, coordinates, compass, pitch ladder, bars, and the engine and landing texts.</summary>
public class shipInterfaceInfo : Component
{
    public const string yesText = "YES", noText = "NO", onText = "ON", offText = "OFF";
    /// <summary>
    /// Both start with a space because write joins the suffix straight onto the number, as in "12
    /// m".
    /// </summary>
    public const string degreesSuffix = " º", metresSuffix = " m";

    public bool vehicleInterfaceEnabled = true;
    public Entity? vehicle;
    public bool compassEnabled;
    public string speedExtraString = " km/h";
    public RectTransform? compassBase;
    public RectTransform? north;
    public RectTransform? south;
    public RectTransform? east;
    public RectTransform? west;
    public RectTransform? altitudeMarks;
    public Entity? interfaceCanvas;
    public Text? pitchValue;
    public Text? yawValue;
    public Text? rollValue;
    public Text? altitudeValue;
    public Text? velocityValue;
    public Text? coordinateXValue;
    public Text? coordinateYValue;
    public Text? coordinateZValue;
    public RectTransform? level;
    /// <summary>
    /// Anchored units the pitch marks travel per second; at 0 they stay where they are.
    /// </summary>
    public float altitudeMarkSpeed;
    public Slider? healthBar;
    public Slider? energyBar;
    public Slider? fuelBar;
    public Text? weaponName;
    public Text? weaponAmmo;
    public Text? canLand;
    public Text? enginesState;
    public Entity? healthContent;
    public Entity? energyContet;
    public Entity? fuelContent;
    public Entity? weaponContent;
    public vehicleHUDManager? HUDManager;
    public vehicleGravityControl? gravityManager;
    public vehicleWeaponSystem? weaponManager;
    public Rigidbody? mainRigidbody;

    [NotStored] public bool interfaceActive;
    [NotStored] public int compassDirection;
    [NotStored] public int compassDirectionAux;
    [NotStored] public Vector3 normal = Vector3.UnitY;
    [NotStored] public float currentSpeed;
    [NotStored] public bool showHealth;
    [NotStored] public bool showEnergy;
    [NotStored] public bool showFuel;
    [NotStored] public bool hasWeapons;
    [NotStored] public bool weaponsManagerLocated;
    [NotStored] public bool altitudeMarksLocated;
    [NotStored] public Transform? vehicleTransform;

    // The last whole value written to each readout, so an unchanged readout writes (and allocates) nothing.
    [NotStored] readonly int[] shown = [int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue, int.MinValue];

    protected override void OnFirstFrame()
    {
        weaponsManagerLocated = weaponManager != null;
        // Decided once, so weapons enabled after this frame do not start the weapon texts. A true
        // hasWeapons is also what lets writeWeapon use the manager without a null check.
        if (weaponManager != null && weaponManager.weaponsEnabled) hasWeapons = true;
        else if (weaponContent != null) weaponContent.SetActive(false);

        // The bars span the maxima, so a vehicle that starts damaged shows part-empty bars.
        if (HUDManager != null)
        {
            vehicleHUDManager hub = HUDManager;
            if (healthBar != null)
            {
                healthBar.MaxValue = hub.maxHealthAmount;
                healthBar.Value = hub.healthAmount;
            }
            if (energyBar != null)
            {
                energyBar.MaxValue = hub.maxBoostAmount;
                energyBar.Value = hub.boostAmount;
            }
            if (fuelBar != null)
            {
                fuelBar.MaxValue = hub.maxFuelAmount;
                fuelBar.Value = hub.fuelAmount;
            }
            // Without a HUD manager these flags keep their default of false, and the checks below
            // then hide the three bar groups.
            showHealth = !hub.invincible;
            showEnergy = !hub.infiniteBoost;
            showFuel = hub.vehicleUseFuel && !hub.infiniteFuel;
        }
        if (!showHealth && healthContent != null) healthContent.SetActive(false);
        if (!showEnergy && energyContet != null) energyContet.SetActive(false);
        if (!showFuel && fuelContent != null) fuelContent.SetActive(false);
        altitudeMarksLocated = altitudeMarks != null;
        // Cached here, so assigning another vehicle later does not redirect the readouts; while
        // this is null, OnFrame does nothing.
        vehicleTransform = vehicle != null ? vehicle.Transform : null;
        // Goes straight to the canvas, because enableOrDisableInterface returns early when
        // vehicleInterfaceEnabled is false and would leave it visible.
        setCanvasActive(false);
    }

    public void enableOrDisableInterface(bool state)
    {
        if (!vehicleInterfaceEnabled) return;
        interfaceActive = state;
        setCanvasActive(state);
    }

    void setCanvasActive(bool state)
    {
        if (interfaceCanvas != null && interfaceCanvas.ActiveSelf != state) interfaceCanvas.SetActive(state);
    }

    public void shipCanLand(bool state)
    {
        if (canLand != null) canLand.Value = state ? yesText : noText;
    }

    public void shipEnginesState(bool state)
    {
        if (enginesState != null) enginesState.Value = state ? onText : offText;
    }

    protected override void OnFrame()
    {
        if (!interfaceActive || vehicleTransform == null) return;
        Transform t = vehicleTransform;
        currentSpeed = mainRigidbody != null ? mainRigidbody.Velocity.Length() : 0f;
        Vector3 angles = t.EulerAngles;
        if (compassEnabled) updateCompass(angles.Y, t);

        write(pitchValue, 0, angles.X, degreesSuffix);
        write(yawValue, 1, angles.Y, degreesSuffix);
        write(rollValue, 2, angles.Z, degreesSuffix);
        write(altitudeValue, 3, t.Position.Y, metresSuffix);
        write(velocityValue, 4, currentSpeed, speedExtraString);
        write(coordinateXValue, 5, t.Position.X, string.Empty);
        // The same height as the altitude readout, but in its own slot: with a shared slot, the
        // first write would make the second text look up to date.
        write(coordinateYValue, 6, t.Position.Y, string.Empty);
        write(coordinateZValue, 7, t.Position.Z, string.Empty);
        if (level != null) level.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angles.Z * MathF.PI / 180f);

        if (hasWeapons) writeWeapon();

        if (HUDManager != null)
        {
            if (showHealth && healthBar != null) healthBar.Value = HUDManager.getCurrentHealthAmount();
            if (showEnergy && energyBar != null) energyBar.Value = HUDManager.boostAmount;
            if (showFuel && fuelBar != null) fuelBar.Value = HUDManager.fuelAmount;
        }
    }

    /// <summary>The compass letters slide with the yaw: north at −2 × (yaw folded into ±180), east 180 further.</summary>
    public void updateCompass(float yaw, Transform? reference)
    {
        // Whole degrees only. A yaw of 270 gives compassDirection 270 and compassDirectionAux -90;
        // 360 passes the modulo unchanged but still folds to 0.
        int direction = (int)MathF.Abs(yaw);
        if (direction > 360) direction %= 360;
        compassDirection = direction;
        compassDirectionAux = direction > 180 ? direction - 360 : direction;
        // Two units per degree, with a letter centred at x = 0. At yaw 270 north sits at 180,
        // south at -180, east at 360 and west at 0; at yaw 90 east is the centred one.
        if (north != null) north.AnchoredPosition = new Vector2(-2f * compassDirectionAux, 0f);
        if (south != null) south.AnchoredPosition = new Vector2(360f - 2f * compassDirection, 0f);
        if (east != null) east.AnchoredPosition = new Vector2(180f - 2f * compassDirectionAux, 0f);
        if (west != null) west.AnchoredPosition = new Vector2(540f - 2f * compassDirection, 0f);

        if (gravityManager != null) normal = gravityManager.currentNormal;
        if (!altitudeMarksLocated || reference == null) return;
        // A near-zero normal cannot be normalised without producing NaN, so world up stands in for
        // it.
        Vector3 n = normal.LengthSquared() > 1e-10f ? Vector3.Normalize(normal) : Vector3.UnitY;
        // The cross product's length is the sine of the angle between the two up directions, and
        // its local X part keeps only the tilt about the vehicle's sideways axis. A pure 30 degree
        // pitch gives 0.5 in size, which Asin turns back into 30. The clamp stops rounding just
        // past 1 from making Asin return NaN.
        Vector3 c = Vector3.Cross(n, reference.Up);
        float x = Math.Clamp(reference.InverseTransformDirection(c).X, -1f, 1f);
        float pitch = MathF.Asin(x) * 180f / MathF.PI;
        Vector2 at = altitudeMarks!.AnchoredPosition;
        Vector2 target = new(0f, pitch);
        float step = Time.DeltaTime * altitudeMarkSpeed;
        Vector2 delta = target - at;
        float length = delta.Length();
        // Moves at a constant speed and lands exactly on the target once it is within one step, so
        // the marks do not overshoot. With a speed of 10 and a 0.02 s frame, the step is 0.2
        // units.
        altitudeMarks.AnchoredPosition = length <= step || length < 1e-6f ? target : at + delta / length * step;
    }

    [NotStored] string shownWeaponName = string.Empty;
    [NotStored] int shownClip = int.MinValue, shownReserve = int.MinValue;

    // The current weapon and its "clip/reserve", written only when they change.
    void writeWeapon()
    {
        vehicleWeaponSystem guns = weaponManager!;
        string name = guns.getCurrentWeaponName();
        // Compares references, not characters, so an equal name held in a different string object
        // is simply written again.
        if (weaponName != null && !ReferenceEquals(name, shownWeaponName))
        {
            shownWeaponName = name;
            weaponName.Value = name;
        }
        int clip = guns.getCurrentWeaponClipSize(), reserve = guns.getCurrentWeaponRemainAmmo();
        // Either number changing rewrites the whole text. Without a text assigned, the remembered
        // pair stays untouched.
        if (weaponAmmo == null || (clip == shownClip && reserve == shownReserve)) return;
        shownClip = clip;
        shownReserve = reserve;
        weaponAmmo.Value = vehicleWeaponSystem.getAmmoText(clip, reserve);
    }

    /// <summary>
    /// Each readout must pass its own slot, 0 to 7, as the index into shown. Only the rounded
    /// number is compared, so a changed suffix appears only when the number next changes.
    /// </summary>
    void write(Text? text, int slot, float value, string suffix)
    {
        // NaN and infinity have no meaningful whole value, so the previous text stays.
        if (text == null || !float.IsFinite(value)) return;
        // Halves round away from zero, so 2.5 shows as 3 and -2.5 as -3.
        int whole = (int)MathF.Round(value, MidpointRounding.AwayFromZero);
        // The length test refills a text that was cleared elsewhere even though its number has not
        // changed.
        if (shown[slot] == whole && text.Value.Length > 0) return;
        shown[slot] = whole;
        text.Value = whole.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
