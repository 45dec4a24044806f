using StompCity.Platform.Scene;

namespace StompCity.Game.Characters;

/// <summary>Holds a character's hat and knows the character that wears it.</summary>
public class CharacterOutfit : Component
{
    public Character? character;
    public Transform? currentHat;

    public void OnInit(Character owner) => character = owner;

    /// <summary>Replaces the hat with a copy of <paramref name="hatTemplate"/> under <paramref name="parent"/>.</summary>
    public void ChangeHat(Transform hatTemplate, Transform parent)
    {
        DestroyHat();
        currentHat = SceneObject.Instantiate(hatTemplate.SceneObject, parent).Transform;
    }

    public void DestroyHat()
    {
        if (currentHat != null) SceneObject.Destroy(currentHat.SceneObject);
    }
}
