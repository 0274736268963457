using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Presentation;

/// <summary>
/// The asset of one stadium: the template of the whole stadium and its sky. A template made in code
/// may be built on first use, so a scene holds all stadiums but pays only for the one it shows.
/// </summary>
public sealed class StadiumScriptableObject
{
    private Func<GameObject>? _buildPrefab;
    private GameObject? _stadiumPrefab;

    public StadiumScriptableObject(GameObject stadiumPrefab, StadiumSky? skyboxMaterial)
    {
        _stadiumPrefab = stadiumPrefab;
        this.skyboxMaterial = skyboxMaterial;
    }

    public StadiumScriptableObject(Func<GameObject> buildPrefab, StadiumSky? skyboxMaterial)
    {
        _buildPrefab = buildPrefab;
        this.skyboxMaterial = skyboxMaterial;
    }

    public StadiumSky? skyboxMaterial { get; }

    /// <summary>The template object of the whole stadium.</summary>
    public GameObject stadiumPrefab
    {
        get
        {
            if (_stadiumPrefab == null)
            {
                _stadiumPrefab = _buildPrefab!();
                _buildPrefab = null;
            }
            return _stadiumPrefab;
        }
    }
}
