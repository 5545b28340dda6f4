using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Core;

/// <summary>
/// A main manager that registers only when asked (by message or by a caller), so that each
/// step of the lookup shows.
/// </summary>
public class LookupTestManager : Component, IMainManager<LookupTestManager>
{
    public const string mainManagerName = "Lookup Test Manager";

    public int registrationRequests;

    [NotStored] public bool instanceInitialized;

    public static LookupTestManager? Instance => SceneSingleton.Live<LookupTestManager>();

    public static string getMainManagerName() => mainManagerName;

    public void getComponentInstance()
    {
        registrationRequests++;
        SceneSingleton.Register(this, ref instanceInitialized);
    }

    public void getComponentInstanceOnApplicationPlaying() => getComponentInstance();
}
