/*
 * Runs a checkpoint course for one player at a time. A caller hands the player to setCurrentUser
 * and then calls resetPath, which clears the progress, fills the countdown and has the points' map
 * icons created. While pathActive is true, OnFrame counts the time down and redraws the line, and
 * pointReached checks each reported point against wayPoints and advances pointsReached. A run ends
 * in pointReached once enough points are counted, or in stopPath when time runs out or an ordered
 * course gets the wrong point. The authoring methods at the end build and number the points.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Map;
using Orvane.Progression;
using Orvane.World;

namespace Orvane.Devices;

/// <summary>
/// A checkpoint course a player runs through, in order or in any order, with an optional countdown shown on
/// the player's HUD, a line through the points still to reach, sounds and success and failure events. A point
/// counts when its map icon reports it reached.
/// </summary>
public class waypointPlayerPathSystem : Component
{
    public const string timerHudGroupName = "Timer";
    public const string timerTextElementName = "Timer Text";
    public const string timerAudioSourceName = "Timer Audio Source";
    public const string lineShaderName = "Sprites/Default";

    public List<wayPointInfo> wayPoints = new();
    public bool inOrder;
    public bool showOneByOne;
    public bool useTimer;
    public float timerSpeed;
    public float minutesToComplete;
    public float secondsToComplete;
    public float extraTimePerPoint;
    /// <summary>
    /// In an ordered run this is also the index in wayPoints of the next point expected, so the
    /// records before it are the ones already reached. In free order it is only a count.
    /// </summary>
    [NotStored] public int pointsReached;
    public AudioClip? pathCompleteAudioSound;
    public AudioElement pathCompleteAudioElement = new();
    public AudioClip? pathUncompleteAudioSound;
    public AudioElement pathUncompleteAudioElement = new();
    public AudioClip? secondTimerSound;
    public AudioElement secondTimerAudioElement = new();
    public float secondSoundTimerLowerThan;
    public AudioClip? pointReachedSound;
    public AudioElement pointReachedAudioElement = new();
    public bool useLineRenderer;
    public Color lineRendererColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public float lineRendererWidth;
    public string mainManagerName = screenObjectivesSystem.mainManagerName;
    [NotStored] public bool pathActive;
    public EventList eventOnPathComplete = new();
    public EventList eventOnPathIncomplete = new();
    public float triggerRadius;
    public bool showOffScreenIcon;
    public bool showMapWindowIcon;
    public bool showDistance;
    // Editor drawing only: kept with the course, read by nothing at play.
    public bool showGizmo;
    public Color gizmoLabelColor = new(1f, 1f, 1f, 1f);
    public bool useRegularGizmoRadius;
    public float gizmoRadius;
    public bool showInfoLabel = true;
    public bool useHandleForVertex;
    public float handleRadius;
    public Color handleGizmoColor = new(1f, 1f, 1f, 1f);
    public bool showDoPositionHandles;

    /// <summary>
    /// Entities of the records that have a point. resetPath rebuilds it, and stopPath hands the
    /// same list to the objectives manager to take the icons away.
    /// </summary>
    [NotStored] public List<Entity> points = new();
    [NotStored] public int pointsNumber;
    [NotStored] public float totalSecondsTimer;
    public Text? screenTimerText;
    [NotStored] public AudioSource? audioSource;
    [NotStored] public LineRenderer? lineRenderer;
    [NotStored] public screenObjectivesSystem? screenObjectivesManager;
    [NotStored] public showGameInfoHud? gameInfoHudManager;
    [NotStored] public Entity? currentUser;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    /// <summary>Ticks played since the run started (read by tests).</summary>
    [NotStored] public int ticksPlayed;

    /// <summary>
    /// Reused for each write, so the countdown does not allocate a string every frame.
    /// </summary>
    readonly char[] timerChars = new char[8];
    Vector3[] linePoints = [];

    protected override void OnFirstFrame()
    {
        giveClip(pathCompleteAudioElement, pathCompleteAudioSound);
        giveClip(pathUncompleteAudioElement, pathUncompleteAudioSound);
        giveClip(secondTimerAudioElement, secondTimerSound);
        giveClip(pointReachedAudioElement, pointReachedSound);
        // A line makes sense only when the order is fixed and the points are all shown at once. In
        // the other modes lineRenderer stays null, and the code that uses it checks for that.
        if (inOrder && !showOneByOne && useLineRenderer)
        {
            LineRenderer line = Entity.AddComponent<LineRenderer>();
            line.SharedMaterial = new Material(lineShaderName) { Color = lineRendererColor };
            line.StartWidth = line.EndWidth = lineRendererWidth;
            line.StartColor = line.EndColor = lineRendererColor;
            // Starts with no positions; drawLine supplies them once a run is active.
            line.PositionCount = 0;
            lineRenderer = line;
        }
        screenObjectivesManager = ORV_Utils.findMainManager<screenObjectivesSystem>(mainManagerName);
        if (wayPoints.Count == 0) Log.Warning("waypointPlayerPathSystem on '" + Entity.Name + "': wayPoints is empty; the course cannot be run");
    }

    /// <summary>
    /// A null clip leaves the element as it was set up, so a clip stored in the element itself
    /// still plays.
    /// </summary>
    static void giveClip(AudioElement element, AudioClip? clip)
    {
        if (clip != null) element.clip = clip;
    }

    public void setCurrentUser(Entity? user) => currentUser = user;

    /// <summary>Starts a run for the current user, from the first point.</summary>
    public void resetPath()
    {
        // The checks down to the empty-list test only log and return. They come before any state
        // changes, so a refused start leaves a run already in progress as it was.
        if (!IsAlive(currentUser))
        {
            Log.Warning("waypointPlayerPathSystem on '" + Entity.Name + "': currentUser is not set; the course does not start");
            return;
        }
        playerComponentsManager? components = currentUser!.GetComponent<playerComponentsManager>();
        if (components == null)
        {
            Log.Warning("waypointPlayerPathSystem on '" + Entity.Name + "': currentUser '" + currentUser.Name
                + "' has no playerComponentsManager; the course does not start");
            return;
        }
        if (wayPoints.Count == 0)
        {
            Log.Warning("waypointPlayerPathSystem on '" + Entity.Name + "': wayPoints is empty; the course does not start");
            return;
        }
        mainPlayerComponentsManager = components;
        playerStatesManager? states = components.getPlayerStatesManager();
        audioSource = states != null ? states.getAudioSourceElement(timerAudioSourceName) : null;
        gameInfoHudManager = components.getGameInfoHudManager();

        pointsReached = 0;
        // Counts each record, including one with no point, and such a record can never be matched.
        // Each record therefore needs a point for the course to be completed.
        pointsNumber = wayPoints.Count;
        ticksPlayed = 0;
        if (useTimer)
        {
            // Both fields add up: 1 minute and 30 seconds give 90.
            totalSecondsTimer = secondsToComplete + minutesToComplete * 60f;
            // The HUD is searched only while no text is known. A text assigned beforehand, or
            // found in an earlier run, is used again.
            if (screenTimerText == null && gameInfoHudManager != null)
            {
                Entity? element = gameInfoHudManager.getHudElement(timerHudGroupName, timerTextElementName);
                if (element != null) screenTimerText = element.GetComponent<Text>();
            }
            if (screenTimerText != null)
            {
                setActive(screenTimerText.Entity, true);
                writeTimerText();
            }
        }
        points.Clear();
        for (int i = 0; i < wayPoints.Count; i++)
        {
            wayPointInfo record = wayPoints[i];
            record.reached = false;
            if (record.point != null) points.Add(record.point.Entity);
        }
        // Icons left from an earlier run go first, before new ones are created for the same
        // entities. The list must already be rebuilt here, because it names what to remove.
        if (screenObjectivesManager != null) screenObjectivesManager.removeGameObjectListFromList(points);
        // One by one, only the first icon is created now; pointReached creates each next one after
        // a correct report.
        if (showOneByOne) createIcon(0);
        else for (int i = 0; i < wayPoints.Count; i++) createIcon(i);
        pathActive = true;
        if (lineRenderer != null) lineRenderer.Enabled = true;
    }

    void createIcon(int index)
    {
        // An index past the end, a record without a point or a point without an icon component is
        // passed over silently.
        if (index >= wayPoints.Count || wayPoints[index].point == null) return;
        mapObjectInformation? icon = wayPoints[index].point!.GetComponent<mapObjectInformation>();
        if (icon != null) icon.createMapIconInfo();
    }

    static void setActive(Entity e, bool state)
    {
        if (e.ActiveSelf != state) e.SetActive(state);
    }

    protected override void OnFrame()
    {
        if (!pathActive) return;
        if (useTimer)
        {
            totalSecondsTimer -= Time.DeltaTime * timerSpeed;
            writeTimerText();
            // Two conditions must hold for the sound. With secondSoundTimerLowerThan at 5, it can
            // start once 6 seconds or fewer remain, and then only while the fraction of the second
            // is below 0.1: 5.05 passes, 5.5 does not.
            if (totalSecondsTimer - 1f <= secondSoundTimerLowerThan
                && totalSecondsTimer - MathF.Floor(totalSecondsTimer) < 0.1f)
            {
                ticksPlayed++;
                playAudioSourceShoot(secondTimerAudioElement);
            }
            if (totalSecondsTimer <= 0f)
            {
                stopPath();
                // Leaves before drawLine, since stopPath has just switched the line off.
                return;
            }
        }
        if (lineRenderer != null) drawLine();
    }

    /// <summary>
    /// Needs a non-null lineRenderer, which OnFrame checks. The array holds only the points still
    /// to reach and is reallocated only when their number changes: with 5 points and 2 reached it
    /// has 3 slots, and wayPoints[2] goes into slot 0.
    /// </summary>
    void drawLine()
    {
        LineRenderer line = lineRenderer!;
        line.StartColor = line.EndColor = lineRendererColor;
        int count = Math.Max(0, wayPoints.Count - pointsReached);
        if (linePoints.Length != count) linePoints = new Vector3[count];
        for (int k = pointsReached; k < wayPoints.Count; k++)
        {
            Transform? p = wayPoints[k].point;
            linePoints[k - pointsReached] = p != null ? p.Position : Vector3.Zero;
        }
        line.SetPositions(linePoints);
    }

    void writeTimerText()
    {
        if (screenTimerText == null) return;
        int length = formatSeconds(totalSecondsTimer, timerChars);
        screenTimerText.SetChars(timerChars.AsSpan(0, length));
    }

    /// <summary>The remaining time as minutes and seconds, "mm:ss".</summary>
    public string convertSeconds()
    {
        Span<char> buffer = stackalloc char[8];
        return new string(buffer[..formatSeconds(totalSecondsTimer, buffer)]);
    }

    /// <summary>
    /// Writes into the caller's buffer and returns the number of characters used. For 125.7
    /// seconds, minutes is 2 and the remainder 5.7 is floored to 5, giving "02:05".
    /// </summary>
    static int formatSeconds(float total, Span<char> into)
    {
        int minutes = (int)MathF.Floor(total / 60f);
        int seconds = (int)MathF.Floor(total - minutes * 60f);
        int n = 0;
        if (minutes < 0) { into[n++] = '-'; minutes = -minutes; }
        // Rounding in the division can leave a remainder just below zero, and its floor of -1
        // would not give valid digits.
        if (seconds < 0) seconds = 0;
        n += writeTwoDigits(minutes, into[n..]);
        into[n++] = ':';
        n += writeTwoDigits(seconds, into[n..]);
        return n;
    }

    /// <summary>
    /// Pads with a zero below 100 and writes larger values in full, so 7 gives "07" and 125 gives
    /// "125". The digit arithmetic relies on the value not being negative.
    /// </summary>
    static int writeTwoDigits(int value, Span<char> into)
    {
        if (value >= 100) return value.TryFormat(into, out int written) ? written : 0;
        into[0] = (char)('0' + value / 10);
        into[1] = (char)('0' + value % 10);
        return 2;
    }

    /// <summary>A point's icon reported it reached.</summary>
    public void pointReached(Transform? point)
    {
        if (!pathActive || point == null) return;
        if (showOneByOne || inOrder)
        {
            // With a fixed order, any point other than the expected one fails the whole run. This
            // includes a second report of a point already passed, unless the next record holds the
            // same point.
            if (pointsReached >= wayPoints.Count || wayPoints[pointsReached].point != point)
            {
                stopPath();
                return;
            }
            wayPoints[pointsReached].reached = true;
            pointsReached++;
            // pointsReached has already advanced here, so it is the index of the point to show
            // next.
            if (showOneByOne && pointsReached < pointsNumber) createIcon(pointsReached);
        }
        else
        {
            bool matched = false;
            for (int i = 0; i < wayPoints.Count; i++)
            {
                // A point already reached counts once: a second report of it would finish the course early.
                if (wayPoints[i].point != point || wayPoints[i].reached) continue;
                wayPoints[i].reached = true;
                pointsReached++;
                matched = true;
            }
            // In free order, an unknown or repeated point is ignored: no sound, no extra time and
            // no failure.
            if (!matched) return;
        }
        // The bonus is given for each counted report except the one that completes the course,
        // where the countdown no longer matters.
        if (pointsReached < pointsNumber && useTimer) totalSecondsTimer += extraTimePerPoint;
        playAudioSourceShoot(pointReachedAudioElement);
        if (pointsReached >= pointsNumber)
        {
            eventOnPathComplete.Invoke();
            pathActive = false;
            hideTimer();
            playAudioSourceShoot(pathCompleteAudioElement);
        }
    }

    void hideTimer()
    {
        if (useTimer && screenTimerText != null) setActive(screenTimerText.Entity, false);
    }

    /// <summary>Ends the run as failed.</summary>
    public void stopPath()
    {
        pathActive = false;
        hideTimer();
        if (screenObjectivesManager != null) screenObjectivesManager.removeGameObjectListFromList(points);
        playAudioSourceShoot(pathUncompleteAudioElement);
        if (lineRenderer != null) lineRenderer.Enabled = false;
        // Raised last, so a listener may call resetPath at once: nothing after it here would undo
        // the new run.
        eventOnPathIncomplete.Invoke();
    }

    public void playAudioSourceShoot(AudioElement element)
    {
        // Sends the sound through the player's timer source found by resetPath. Without one, the
        // element keeps the source it already has.
        if (audioSource != null) element.audioSource = audioSource;
        AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    // --- authoring ---

    public void addNewWayPoint()
    {
        Vector3 at = Transform.Position;
        if (wayPoints.Count > 0 && wayPoints[^1].point != null)
        {
            wayPointInfo last = wayPoints[^1];
            at = last.point!.Position + last.point.Forward * (last.triggerRadius * 3f);
        }
        int number = wayPoints.Count + 1;
        Entity made = Entity.Scene!.CreateEntity(number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        made.Transform.SetParent(Transform, true);
        made.Transform.Position = at;
        mapObjectInformation icon = made.AddComponent<mapObjectInformation>();
        icon.setPathElementInfo(showOffScreenIcon, showMapWindowIcon, showDistance);
        icon.Enabled = false;
        wayPoints.Add(new wayPointInfo { Name = number.ToString(), point = made.Transform, triggerRadius = triggerRadius });
    }

    /// <summary>
    /// Brings the names back in line with list order, counting from 1, for use after records are
    /// moved or deleted. A record without a point still gets its own name.
    /// </summary>
    public void renamePoints()
    {
        for (int i = 0; i < wayPoints.Count; i++)
        {
            string name = (i + 1).ToString();
            wayPoints[i].Name = name;
            if (wayPoints[i].point != null) wayPoints[i].point!.Entity.Name = name;
        }
    }
}
