namespace Quendal.Varnlock;

/// <summary>A spawner scene object found by its text identifier (a 36-character hyphenated GUID).</summary>
public interface IVarnlockGuid
{
    void GenerateGuid();
    string GetGuid();
    void SetGuid(string value);
}
