/*
 * Turns a one-second coroutine tick into play-time milestones from 1 to 50 minutes. Start launches
 * Clock, which counts ticks and passes each full minute to Check; Check looks the minute up in
 * Minutes, asks IsOn for its switch, then sends the event name, stores the minute and raises the
 * matching static event. The switches belong to the component and are set through SetMilestone or
 * SetAllMilestones, while Instance and the event handler lists are static with one copy per
 * thread. OrvAnalysisManager must be alive when the clock begins, otherwise no milestone is
 * reached.
 */
using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Measures how long this run has lasted on the real clock (a paused game or a time scale of 0 does not stop
/// it) and reports the play-time milestones switched on in the scene as analytics events. Every switched-on
/// milestone also updates <see cref="currentMinutes"/> and raises its static event, whether or not the
/// analytics service is up. The events are field-like, so subscribing and unsubscribing swap the handler
/// list with an atomic compare-and-exchange and are safe from any thread.
/// </summary>
public sealed class OrvSessionAnalyticsManager : Behaviour
{
    /// <summary>The member names are the event names sent.</summary>
    public enum SessionThreshold
    {
        /// <summary>
        /// Each value is the position of its minute in Minutes, and Check and SetMilestone convert
        /// in both directions by that position. Reordering one side alone would send wrong names
        /// and set wrong switches.
        /// </summary>
        Session_1_Minutes = 0,
        Session_2_Minutes = 1,
        Session_3_Minutes = 2,
        Session_4_Minutes = 3,
        Session_5_Minutes = 4,
        Session_10_Minutes = 5,
        Session_15_Minutes = 6,
        Session_20_Minutes = 7,
        Session_25_Minutes = 8,
        Session_30_Minutes = 9,
        Session_35_Minutes = 10,
        Session_40_Minutes = 11,
        Session_45_Minutes = 12,
        Session_50_Minutes = 13,
    }

    public delegate void on1minute();
    public delegate void on2minute();
    public delegate void on3minute();
    public delegate void on4minute();
    public delegate void on5minute();
    public delegate void on10minute();
    public delegate void on15minute();
    public delegate void on20minute();
    public delegate void on25minute();
    public delegate void on30minute();
    public delegate void on35minute();
    public delegate void on40minute();
    public delegate void on45minute();
    public delegate void on50minute();

    /// <summary>
    /// Milestone switches start as false, so a milestone stays silent until it is switched on. IsOn
    /// reads them only at the moment the minute is reached.
    /// </summary>
    bool for1minutes;
    /// <summary>
    /// ThreadStatic is applied to the event's backing field, so every thread has its own handler
    /// list. A handler is reached only if it subscribed on the thread that runs the clock.
    /// </summary>
    [field: ThreadStatic] public static event on1minute? on1minuteMethod;

    bool for2minutes;
    [field: ThreadStatic] public static event on2minute? on2minuteMethod;

    bool for3minutes;
    [field: ThreadStatic] public static event on3minute? on3minuteMethod;

    bool for4minutes;
    [field: ThreadStatic] public static event on4minute? on4minuteMethod;

    bool for5minutes;
    [field: ThreadStatic] public static event on5minute? on5minuteMethod;

    bool for10minutes;
    [field: ThreadStatic] public static event on10minute? on10minuteMethod;

    bool for15inutes;
    [field: ThreadStatic] public static event on15minute? on15minuteMethod;

    bool for20inutes;
    [field: ThreadStatic] public static event on20minute? on20minuteMethod;

    bool for25inutes;
    [field: ThreadStatic] public static event on25minute? on25minuteMethod;

    bool for30inutes;
    [field: ThreadStatic] public static event on30minute? on30minuteMethod;

    bool for35inutes;
    [field: ThreadStatic] public static event on35minute? on35minuteMethod;

    bool for40inutes;
    [field: ThreadStatic] public static event on40minute? on40minuteMethod;

    bool for45inutes;
    [field: ThreadStatic] public static event on45minute? on45minuteMethod;

    bool for50inutes;
    [field: ThreadStatic] public static event on50minute? on50minuteMethod;

    /// <summary>The minutes of the last milestone that fired with its switch on; 0 before.</summary>
    public int currentMinutes;

    [ThreadStatic] public static OrvSessionAnalyticsManager? Instance;

    /// <summary>The counter value (seconds) after which the clock stops.</summary>
    const int EndCount = 3001;

    /// <summary>
    /// Parallel to SessionThreshold: index 5 holds 10 and belongs to Session_10_Minutes = 5. A new
    /// milestone needs an entry here and in the enum at the same position, plus a switch, an event
    /// and a case in IsOn, Raise, SetMilestone and ResetStatics.
    /// </summary>
    static readonly int[] Minutes = { 1, 2, 3, 4, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50 };
    static readonly WaitRealSeconds HalfSecond = new(0.5f);
    static readonly WaitRealSeconds OneSecond = new(1f);

    /// <summary>
    /// There is no check for an earlier instance: the component that wakes last on this thread is
    /// the one registered.
    /// </summary>
    protected override void Awake() => Instance = this;

    protected override void Start() => StartCoroutine(Clock());

    IEnumerator Clock()
    {
        yield return HalfSecond;
        currentMinutes = 0;
        // The lookup comes after the half-second wait, so a manager registered in that time still
        // counts. With none alive the accessor logs an error and the clock ends for good; a living
        // manager whose service is down does not stop it.
        if (!Alive.Is(OrvAnalysisManager.instance)) yield break;
        int counter = 0;
        while (true)
        {
            yield return OneSecond;
            // The test runs before the increment, so the first tick sees 0 and is skipped by the
            // second condition. Counter 60 comes on the 61st tick and gives Check(1), roughly 61.5
            // seconds after Start.
            if (counter % 60 == 0 && counter > 0) Check(counter / 60);
            counter++;
            // Counter 3000 has already passed through Check(50) when it becomes 3001 here, so the
            // last milestone fires before the clock stops.
            if (counter >= EndCount) yield break;
        }
    }

    /// <summary>A switched-off milestone is passed over silently: no event, no counter update.</summary>
    void Check(int minutes)
    {
        int index = Array.IndexOf(Minutes, minutes);
        // Minutes without a milestone, such as 6, give index -1 and end here.
        if (index < 0 || !IsOn(minutes)) return;
        SendAnalytics(((SessionThreshold)index).ToString());
        // Stored before the event is raised, so handlers already read the new minute.
        currentMinutes = minutes;
        Raise(minutes);
    }

    bool IsOn(int minutes) => minutes switch
    {
        1 => for1minutes,
        2 => for2minutes,
        3 => for3minutes,
        4 => for4minutes,
        5 => for5minutes,
        10 => for10minutes,
        15 => for15inutes,
        20 => for20inutes,
        25 => for25inutes,
        30 => for30inutes,
        35 => for35inutes,
        40 => for40inutes,
        45 => for45inutes,
        50 => for50inutes,
        _ => false,
    };

    /// <summary>
    /// Each event has its own delegate type, so every case supplies its own lambda to call the
    /// handler. A minute without a case raises nothing.
    /// </summary>
    static void Raise(int minutes)
    {
        switch (minutes)
        {
            case 1: KitEvent.Raise(on1minuteMethod, nameof(on1minuteMethod), static h => h()); break;
            case 2: KitEvent.Raise(on2minuteMethod, nameof(on2minuteMethod), static h => h()); break;
            case 3: KitEvent.Raise(on3minuteMethod, nameof(on3minuteMethod), static h => h()); break;
            case 4: KitEvent.Raise(on4minuteMethod, nameof(on4minuteMethod), static h => h()); break;
            case 5: KitEvent.Raise(on5minuteMethod, nameof(on5minuteMethod), static h => h()); break;
            case 10: KitEvent.Raise(on10minuteMethod, nameof(on10minuteMethod), static h => h()); break;
            case 15: KitEvent.Raise(on15minuteMethod, nameof(on15minuteMethod), static h => h()); break;
            case 20: KitEvent.Raise(on20minuteMethod, nameof(on20minuteMethod), static h => h()); break;
            case 25: KitEvent.Raise(on25minuteMethod, nameof(on25minuteMethod), static h => h()); break;
            case 30: KitEvent.Raise(on30minuteMethod, nameof(on30minuteMethod), static h => h()); break;
            case 35: KitEvent.Raise(on35minuteMethod, nameof(on35minuteMethod), static h => h()); break;
            case 40: KitEvent.Raise(on40minuteMethod, nameof(on40minuteMethod), static h => h()); break;
            case 45: KitEvent.Raise(on45minuteMethod, nameof(on45minuteMethod), static h => h()); break;
            case 50: KitEvent.Raise(on50minuteMethod, nameof(on50minuteMethod), static h => h()); break;
        }
    }

    /// <summary>Through the logging accessor: a manager gone since the start is told at every milestone.</summary>
    void SendAnalytics(string name)
    {
        var analytics = OrvAnalysisManager.instance;
        // The accessor can return null or a destroyed manager after logging, hence the second
        // check. Only the sending is skipped; Check still updates the minute and raises the event.
        if (Alive.Is(analytics) && analytics!.sendAnalytics) analytics.CustomEvent(name);
    }

    /// <summary>Switches one milestone on or off (scene data; tests).</summary>
    public void SetMilestone(SessionThreshold milestone, bool on)
    {
        // Session_10_Minutes (5) becomes Minutes[5] = 10 and sets for10minutes. A value cast from
        // outside the enum's range throws here. Switching on a milestone whose minute has passed
        // does not fire it later.
        switch (Minutes[(int)milestone])
        {
            case 1: for1minutes = on; break;
            case 2: for2minutes = on; break;
            case 3: for3minutes = on; break;
            case 4: for4minutes = on; break;
            case 5: for5minutes = on; break;
            case 10: for10minutes = on; break;
            case 15: for15inutes = on; break;
            case 20: for20inutes = on; break;
            case 25: for25inutes = on; break;
            case 30: for30inutes = on; break;
            case 35: for35inutes = on; break;
            case 40: for40inutes = on; break;
            case 45: for45inutes = on; break;
            case 50: for50inutes = on; break;
        }
    }

    /// <summary>Every milestone on (the shipped scene).</summary>
    public void SetAllMilestones(bool on)
    {
        // Passing false switches them all off. The loop covers every enum member, so one without
        // an entry in Minutes would throw in SetMilestone.
        foreach (var m in Enum.GetValues<SessionThreshold>()) SetMilestone(m, on);
    }

    /// <summary>
    /// Clears the calling thread's copies only, dropping all subscribers there. Switches and a
    /// clock already running on a component are left as they are.
    /// </summary>
    internal static void ResetStatics()
    {
        Instance = null;
        on1minuteMethod = null;
        on2minuteMethod = null;
        on3minuteMethod = null;
        on4minuteMethod = null;
        on5minuteMethod = null;
        on10minuteMethod = null;
        on15minuteMethod = null;
        on20minuteMethod = null;
        on25minuteMethod = null;
        on30minuteMethod = null;
        on35minuteMethod = null;
        on40minuteMethod = null;
        on45minuteMethod = null;
        on50minuteMethod = null;
    }
}
