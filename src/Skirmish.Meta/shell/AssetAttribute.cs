namespace Velkor.DesignPatterns.Attributes;

/// <summary>Names the content asset that holds a <c>SingletonAsset</c>'s data.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
