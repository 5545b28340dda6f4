/*
 * Holds the settings of one noise as plain data with defaults: the entry is enabled, heard on all
 * layers and has id -1, but its noise, detection and event start off.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

/// <summary>One named noise a scene event can set off.</summary>
public class noiseStateInfo
{
    public string Name = "";
    public bool stateEnabled = true;
    public bool useNoise;
    public float noiseRadius;
    public float noiseExpandSpeed;
    public bool useNoiseDetection;
    public int noiseDetectionLayer = Physics.AllLayers;
    public bool showNoiseDetectionGizmo;
    public float noiseDecibels = 1f;
    public bool forceNoiseDetection;
    public int noiseID = -1;
    public bool useNoiseEvent;
    public EventList noiseEvent = new();
}
