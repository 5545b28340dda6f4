/*
 * Bundles an audio clip with its volume, 3D setting, range and weight as plain mutable data, which
 * whoever fills it in must keep consistent because nothing is checked here.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

public sealed class AudioClipInfo
{
    /// <summary>
    /// Null until assigned, so code reading an entry has to allow for one without a clip.
    /// </summary>
    public AudioClip? clip;
    public float volume = 1f;
    public bool is3D = true;
    /// <summary>
    /// Together with maxRange this gives a new entry a span from 3 to 30; the two are set
    /// independently of each other.
    /// </summary>
    public float minRange = 3f;
    public float maxRange = 30f;
    /// <summary>
    /// A whole number; entries left at the default all carry the same weight of 1.
    /// </summary>
    public int weight = 1;
}
