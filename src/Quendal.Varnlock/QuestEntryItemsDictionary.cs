/*
 * Maps strings to quest items, with keys compared case-sensitively by default.
 */
using Orvane.Engine;

namespace Quendal.Varnlock;

public sealed class QuestEntryItemsDictionary : SerializableDictionary<string, QuestEntryItemData>;
