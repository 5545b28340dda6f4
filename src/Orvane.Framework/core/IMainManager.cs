using Orvane.Engine;

namespace Orvane.Core;

/// <summary>A scene-wide manager found by its fixed main-manager name.</summary>
public interface IMainManager<TSelf> where TSelf : Component, IMainManager<TSelf>
{
    static abstract TSelf? Instance { get; }

    static abstract string getMainManagerName();

    void getComponentInstanceOnApplicationPlaying();
}
