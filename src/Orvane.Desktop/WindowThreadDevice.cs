using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Desktop;

/// <summary>
/// The renderer as the game's frames see it from their own thread: each call is made on the window's thread, which owns
/// the GPU, with the frame waiting. The calls' arguments wait in fields, so a camera drawn every frame allocates nothing.
/// </summary>
internal sealed class WindowThreadDevice : IGraphicsDevice
{
    readonly IGraphicsDevice _device;
    readonly SimulationThread _frames;
    readonly Action _renderCamera, _readPixels, _blit;
    Camera? _camera;
    RenderTexture? _source, _destination;
    Texture2D? _texture;
    Material? _material;
    int _pass;
    bool _read;

    public WindowThreadDevice(IGraphicsDevice device, SimulationThread frames)
    {
        _device = device;
        _frames = frames;
        _renderCamera = () => _device.RenderCamera(_camera!);
        _readPixels = () => _read = _device.ReadPixels(_source!, _texture!);
        _blit = () => _device.Blit(_source!, _destination, _material, _pass);
    }

    public void RenderCamera(Camera camera)
    {
        if (_frames.OnWindowThread)
        {
            _device.RenderCamera(camera);
            return;
        }
        _camera = camera;
        try { _frames.OnWindow(_renderCamera); }
        finally { _camera = null; }
    }

    public bool ReadPixels(RenderTexture source, Texture2D destination)
    {
        if (_frames.OnWindowThread) return _device.ReadPixels(source, destination);
        (_source, _texture) = (source, destination);
        try
        {
            _frames.OnWindow(_readPixels);
            return _read;
        }
        finally { (_source, _texture) = (null, null); }
    }

    public void Blit(RenderTexture source, RenderTexture? destination, Material? material, int pass)
    {
        if (_frames.OnWindowThread)
        {
            _device.Blit(source, destination, material, pass);
            return;
        }
        (_source, _destination, _material, _pass) = (source, destination, material, pass);
        try { _frames.OnWindow(_blit); }
        finally { (_source, _destination, _material) = (null, null, null); }
    }
}
