/*
 * Closes the serializable dictionary over string keys and clip-list values.
 */
using Orvane.Engine;

namespace Quendal.Varnlock;

public sealed class AudioClipInfoDictionary : SerializableDictionary<string, AudioClipInfoList>;
