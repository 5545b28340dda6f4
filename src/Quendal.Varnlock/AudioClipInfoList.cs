/*
 * Wraps a list of clip entries in a class, created empty.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

public sealed class AudioClipInfoList
{
    public List<AudioClipInfo> audioClipInfo = new();
}
