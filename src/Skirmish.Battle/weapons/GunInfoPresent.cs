/// <summary>Wraps one weapon's catalogue record for the parts that read it from the gun.</summary>
public sealed class GunInfoPresent
{
    public GunInfoPresent(zr_GunInfo info) => this.info = info;

    public zr_GunInfo info;
}
