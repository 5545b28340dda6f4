using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Devices;

/// <summary>
/// A sign whose text ("|" for a line break) shows always, or, on an entity with a trigger, only while the
/// player stands in it.
/// </summary>
public class setText : Component
{
    public const string playerTag = "Player";

    public bool editingText;
    public bool showGizmo;
    /// <summary>The text shown in the world.</summary>
    public Text? textMesh;
    /// <summary>The text as written, read once.</summary>
    public Text? text;
    public Renderer? mainMeshRenderer;

    protected override void OnFirstFrame()
    {
        if (mainMeshRenderer == null) mainMeshRenderer = Entity.GetComponent<Renderer>();
        if (textMesh != null && text != null) textMesh.Value = text.Value.Replace("|", "\n", StringComparison.Ordinal);
        setShown(Entity.GetComponent<Collider>() == null);
    }

    /// <summary>Whether the sign shows: its renderer and its world text together.</summary>
    public bool shown => mainMeshRenderer != null ? mainMeshRenderer.Enabled : textMesh != null && textMesh.Enabled;

    void setShown(bool state)
    {
        if (mainMeshRenderer != null) mainMeshRenderer.Enabled = state;
        if (textMesh != null) textMesh.Enabled = state;
    }

    protected override void OnTriggerEnter(Collider other) => checkTrigger(other.AttachedRigidbody != null ? other.AttachedRigidbody.Entity : other.Entity, true);

    protected override void OnTriggerExit(Collider other) => checkTrigger(other.AttachedRigidbody != null ? other.AttachedRigidbody.Entity : other.Entity, false);

    public void checkTrigger(Entity? other, bool entering)
    {
        if (other != null && other.CompareTag(playerTag)) setShown(entering);
    }
}
