/*
 * Runs the garage as a set of pages and cameras switched on and off, and keeps the chosen parts in
 * the preferences. The player's entry into the trigger opens MainTuningPage, LoadNebulaTuning goes
 * on to the part list, and each Load menu method opens one part, whose Quit method returns to that
 * list. Select and Deselect methods change the vehicle and the stored choice together, and
 * OnFirstFrame rebuilds the vehicle from those choices. Entity fields may be left unset, since
 * set, setAll and play skip nulls.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;

namespace Orvane.Game.Tuning;

/// <summary>
/// The tuning garage of one vehicle: entered by walking into its trigger, a page and a camera per part,
/// the windscreen, light covers and one of three engines kept in the preferences.
/// </summary>
public class TuningManager : Component
{
    public const string WindscreenKey = "Windscreen", LightCoverKey = "LCVR", Engine1Key = "engine1", Engine2Key = "engine2", Engine3Key = "engine3";
    public const string playerTag = "Player";
    public const float hoodOpenAngle = -75f;

    public Entity? MainTuningPage, NebulaTunning, WindScreenPanel, LightCoverPanel, EnginePanel;
    public Entity? CarCamera, WindCamera, LightCamera, EngineCamera;
    public Entity[] Essentials = [];
    public Entity? WindScreen;
    public Entity[] LightCover = [];
    public Entity? engine1, engine2, engine3;
    public Entity[] HoodsRotate = [];
    public AudioSource? Notification, TuningSound;

    protected override void OnFirstFrame()
    {
        // Closes pages and cameras the scene was saved with open; the Essentials array is not
        // touched here.
        DisableEssentials();
        set(WindScreen, StoredChoices.has(WindscreenKey));
        // For the windscreen and light covers the key's presence is the choice, not its value: a
        // stored 0 would still show them. That is why deselecting deletes the key.
        setAll(LightCover, StoredChoices.has(LightCoverKey));
        // The first key holding 1 wins, in the order 1, 2, 3, and engine 1 is the fallback. If
        // only engine3 is 1 the result is 3; if engine1 and engine3 both are, it is 1.
        int engine = StoredChoices.readInt(Engine1Key, 0, Name) == 1 ? 1
            : StoredChoices.readInt(Engine2Key, 0, Name) == 1 ? 2
            : StoredChoices.readInt(Engine3Key, 0, Name) == 1 ? 3 : 1;
        showEngine(engine);
    }

    /// <summary>The garage's pages and cameras off.</summary>
    public void DisableEssentials()
    {
        set(MainTuningPage, false);
        set(CarCamera, false);
        set(NebulaTunning, false);
        set(WindScreenPanel, false);
        set(WindCamera, false);
        set(LightCoverPanel, false);
        set(LightCamera, false);
        set(EngineCamera, false);
        set(EnginePanel, false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Vehicles and other objects pass through the trigger without opening the garage.
        if (other == null || other.Entity.Tag != playerTag) return;
        set(MainTuningPage, true);
        play(Notification);
        set(CarCamera, true);
        setAll(Essentials, false);
    }

    public void LoadNebulaTuning()
    {
        set(MainTuningPage, false);
        set(NebulaTunning, true);
    }

    public void LoadWindScreenMenu() => openPart(WindCamera, WindScreenPanel);

    public void QuitWindScreenMenu() => closePart(WindCamera, WindScreenPanel);

    public void LoadLightCoverMenu() => openPart(LightCamera, LightCoverPanel);

    public void QuitLightCoverMenu() => closePart(LightCamera, LightCoverPanel);

    public void LoadEngineMenu()
    {
        openPart(EngineCamera, EnginePanel);
        // The turn is relative to the hood's present pose, so each call adds another -75 degrees;
        // pair it with QuitEngineMenu.
        for (int i = 0; i < HoodsRotate.Length; i++)
            if (HoodsRotate[i] != null) HoodsRotate[i].Transform.Rotate(Vector3.UnitX, hoodOpenAngle, Space.Self);
    }

    public void QuitEngineMenu()
    {
        closePart(EngineCamera, EnginePanel);
        for (int i = 0; i < HoodsRotate.Length; i++)
        {
            if (HoodsRotate[i] == null) continue;
            Transform hood = HoodsRotate[i].Transform;
            Vector3 euler = hood.EulerAngles;
            // The hood is not turned back by 75 degrees: its X angle is set to 0 and Y and Z are
            // kept. This relies on a closed hood having an X angle of 0.
            hood.Rotation = Quat.Euler(new Vector3(0f, euler.Y, euler.Z));
        }
    }

    public void SelectWindScreen()
    {
        set(WindScreen, true);
        StoredChoices.writeInt(WindscreenKey, 1);
    }

    public void DeselectWindScreen()
    {
        set(WindScreen, false);
        StoredChoices.delete(WindscreenKey);
    }

    public void SelectLightCover()
    {
        setAll(LightCover, true);
        StoredChoices.writeInt(LightCoverKey, 1);
    }

    public void DeselectLightCover()
    {
        setAll(LightCover, false);
        StoredChoices.delete(LightCoverKey);
    }

    /// <summary>
    /// Writes its own key and deletes the other two, so one engine key is left. If an old engine1
    /// stayed behind, it would win over a later choice when OnFirstFrame reads them in order. The
    /// other two engine methods keep the same rule.
    /// </summary>
    public void SelectEngine1()
    {
        showEngine(1);
        StoredChoices.writeInt(Engine1Key, 1);
        StoredChoices.delete(Engine2Key);
        StoredChoices.delete(Engine3Key);
    }

    public void SelectEngine2()
    {
        showEngine(2);
        StoredChoices.writeInt(Engine2Key, 1);
        StoredChoices.delete(Engine1Key);
        StoredChoices.delete(Engine3Key);
    }

    public void SelectEngine3()
    {
        showEngine(3);
        StoredChoices.writeInt(Engine3Key, 1);
        StoredChoices.delete(Engine2Key);
        StoredChoices.delete(Engine1Key);
    }

    void showEngine(int engine)
    {
        set(engine1, engine == 1);
        set(engine2, engine == 2);
        set(engine3, engine == 3);
    }

    /// <summary>
    /// Swaps the car camera and part list for one part's camera and panel. closePart reverses this
    /// and must get the same pair, or the part's camera or panel stays on.
    /// </summary>
    void openPart(Entity? camera, Entity? panel)
    {
        set(CarCamera, false);
        set(camera, true);
        set(NebulaTunning, false);
        set(panel, true);
    }

    void closePart(Entity? camera, Entity? panel)
    {
        set(CarCamera, true);
        set(camera, false);
        set(NebulaTunning, true);
        set(panel, false);
        play(TuningSound);
    }

    static void set(Entity? e, bool state)
    {
        if (e != null) e.SetActive(state);
    }

    static void setAll(Entity[] list, bool state)
    {
        for (int i = 0; i < list.Length; i++)
            if (list[i] != null) list[i].SetActive(state);
    }

    static void play(AudioSource? source)
    {
        if (source == null) return;
        // Stopped first, so a sound still running from an earlier call is cut off and begun again.
        source.Stop();
        source.Play();
    }
}
