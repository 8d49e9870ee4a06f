namespace Game;

/// <summary>
/// The level's pool of short flash lights (gunshots, explosions, flash grenades, breaking lamps, turret alerts).
/// A flash re-lights a still fading flash of the same kind nearby, or takes a free light, or is dropped.
/// </summary>
public class LightsController
{
    /// <summary>The pooled lights, in creation order; as many as the tech settings' light count.</summary>
    public List<GenericSpotLightController> Lights;

    public LightsController()
    {
        Lights = new List<GenericSpotLightController>();
        int count = (GameSettings.Instance.techSettings ?? new TechSettings()).genericLightsCount;
        var template = PrefabsLoader.Instance.GenericSpotLight.Prefab;
        if (template == null)
        {
            Debug.LogError($"the light template '{PrefabsLoader.Instance.GenericSpotLight.Path}' is missing");
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var go = EngineObject.Instantiate(template);
            var light = go.GetComponent<GenericSpotLightController>();
            if (light == null)
            {
                Debug.LogError("the light template has no GenericSpotLightController");
                EngineObject.Destroy(go);
                return;
            }
            Lights.Add(light);
        }
    }

    /// <summary>Flashes one light of the kind at the point when the effects gate lets it; otherwise, or with every light busy, nothing.</summary>
    public void ActivateLight(GenericSpotLightController.LightType lightType, Vector3 position)
    {
        if (!ParticlesController.AreSpawnConditionsMet(position)) return;
        float reuse = (GameSettings.Instance.renderingSettings ?? new RenderingSettings()).LightReuseDistanceThreshold;
        GenericSpotLightController? chosen = null;
        var lights = Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Active && l._LightType == lightType && Vector3.Distance(l.Point, position) < reuse)
            {
                chosen = l;
                break;
            }
        }
        if (chosen == null)
            for (int i = 0; i < lights.Count; i++)
                if (!lights[i].Active)
                {
                    chosen = lights[i];
                    break;
                }
        chosen?.InitLight(lightType, position);
    }
}
