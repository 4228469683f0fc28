namespace SpiralSquad.Economy;

// placeholder until its owner lands: a world's economy record.
public sealed class WorldView
{
    public WorldInfo info;

    public WorldView(int worldID)
    {
        info = new WorldInfo(this);
        info.SetData(worldID);
    }
}
