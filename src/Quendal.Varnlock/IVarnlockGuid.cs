namespace Quendal.Varnlock;

/// <summary>An object the spawner knows by a GUID of its own.</summary>
public interface IVarnlockGuid
{
    void GenerateGuid();
    string GetGuid();
    void SetGuid(string guid);
}
