using Orvane.Crafting;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>A scene event: on its first frame it links one station's output to another's input, as placement mode links them by aim.</summary>
public sealed class StationLinkAtStart : Component
{
    public craftingStationSystem? feeding;
    public craftingStationSystem? fed;

    protected override void OnFirstFrame()
    {
        if (feeding == null || fed == null || feeding.outputSocket == null || fed.inputSocket == null)
        {
            Log.Warning(Entity.Name + ": a station link at the start needs two stations with an output and an input socket; nothing is linked");
            return;
        }
        craftingSocket output = feeding.outputSocket;
        output.assignCraftingStationSystem(fed);
        output.setLineRendererTargetPosition(fed.inputSocket.Transform);
        feeding.checkStateOnSetOuput();
        fed.checkStateOnSetInput();
        feeding.addCraftingStationSystem(fed);
        fed.addCraftingStationSystem(feeding);
    }
}
