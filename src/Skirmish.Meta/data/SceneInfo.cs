namespace Source.Scripts.Match;

/// <summary>One playable map: what the menus show and which scene is loaded for it.</summary>
public sealed class SceneInfo
{
    public string ShowName = "";

    /// <summary>The registered scene the entry stands for.</summary>
    public string m_Scene = "";

    /// <summary>The scene name that is loaded for a battle on this map.</summary>
    public string RealSceneName = "";

    /// <summary>Resource path of the map's preview picture.</summary>
    public string Preview = "";
}
