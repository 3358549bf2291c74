using Quellor.Engine.Core;

namespace Gravoli;

/// <summary>On the player's car: shows the model of the chosen car (a free one, or one bought).</summary>
public sealed class CarsPlayable : Component
{
    public List<Entity> AllCars = new();
    public int _lastCarIndex;

    protected override void OnCreated()
    {
        _lastCarIndex = Math.Clamp(Runtime.Settings.GetInt(CarsPurchaseManager.SelectedCarKey), 0, Math.Max(0, AllCars.Count - 1));
        EnableLastSelectedCar();
    }

    public void EnableLastSelectedCar()
    {
        for (int i = 0; i < AllCars.Count; i++) AllCars[i].SetActive(i == _lastCarIndex);
    }
}
