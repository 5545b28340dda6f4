/*
 * Shows the calculated path as a line while showPathRenderer is on, through one LineRenderer on
 * the AI's entity. The frame update calls drawPathLine while a goal is followed and hidePathLine
 * when following stops, and either one creates the renderer if it is still missing.
 * lineRendererAdded is true only for a renderer made here; without it both calls leave the line
 * alone.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.AI;

public partial class AINavMesh
{
    public const string pathLineShaderName = "Sprites/Default";
    public const float pathLineWidth = 0.5f;

    // A line renderer found on the entity is somebody else's: it is kept but never drawn on.
    void createPathLine()
    {
        Entity owner = AIGameObject != null ? AIGameObject : Entity;
        LineRenderer? existing = owner.GetComponent<LineRenderer>();
        if (existing != null)
        {
            lineRenderer = existing;
            return;
        }
        LineRenderer line = owner.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(pathLineShaderName) { Color = currentLineRendererColor };
        line.StartWidth = line.EndWidth = pathLineWidth;
        line.StartColor = line.EndColor = currentLineRendererColor;
        lineRenderer = line;
        lineRendererAdded = true;
        lineRendererActive = true;
    }

    void drawPathLine()
    {
        if (!showPathRenderer) return;
        if (!lineRendererAdded)
        {
            // Null means no renderer was made or found yet, as when showPathRenderer is switched
            // on after start-up. A renderer made now gets its corners on the next call.
            if (lineRenderer == null) createPathLine();
            return;
        }
        lineRendererActive = true;
        navMeshPathFollower.drawLine(lineRenderer!, currentLineRendererColor, pathCorners);
    }

    void hidePathLine()
    {
        if (!showPathRenderer) return;
        if (!lineRendererAdded)
        {
            if (lineRenderer == null) createPathLine();
            return;
        }
        if (!lineRendererActive) return;
        lineRenderer!.Enabled = false;
        lineRendererActive = false;
    }
}
