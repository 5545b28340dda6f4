using Orvane.Engine;

namespace Orvane.Core;

/// <summary>
/// The template store of an authoring tool running the editor operations headless: given a folder, a name and an
/// entity it stores the entity as a template and gives the stored template back. A game never sets one, so while
/// playing the operations that store templates store nothing.
/// </summary>
public sealed class editorTemplateStore
{
    public Func<string, string, Entity, Entity?>? createPrefab;
}
