// Diffuse lighting, shadows and fog. The vertex stage calls LightVertex, and the fragment stage Shade. Lighting is
// per vertex, which suits flat-shaded models and software renderers alike.
@keywords SHADOWS SOFT_SHADOWS FOG

uniform int u_LightCount;
uniform vec4 u_LightDirections[4]; // towards the light
uniform vec4 u_LightColors[4];
uniform vec3 u_AmbientSky;
uniform vec3 u_AmbientGround;

VARYING vec3 v_Light;

#ifdef SHADOWS
uniform sampler2DShadow u_ShadowMap;
uniform mat4 u_ShadowMatrix;
uniform vec2 u_ShadowTexel; // in the map, in the world
VARYING vec3 v_ShadowedLight;
VARYING vec3 v_ShadowPosition;
#endif

#ifdef FOG
uniform vec3 u_FogColor;
uniform vec2 u_FogRange; // start, depth
VARYING float v_Fog;
#endif

vec3 Diffuse(int light, vec3 normal) {
    return u_LightColors[light].rgb * max(dot(normal, u_LightDirections[light].xyz), 0.0);
}

#ifdef VERTEX

void LightVertex(vec3 worldPosition, vec3 worldNormal) {
    v_Light = mix(u_AmbientGround, u_AmbientSky, worldNormal.y * 0.5 + 0.5);
    for (int light = 1; light < u_LightCount; light++)
        v_Light += Diffuse(light, worldNormal);
#ifdef SHADOWS
    v_ShadowedLight = Diffuse(0, worldNormal);
    v_ShadowPosition = (u_ShadowMatrix * vec4(worldPosition + worldNormal * u_ShadowTexel.y, 1)).xyz;
#else
    v_Light += Diffuse(0, worldNormal);
#endif
#ifdef FOG
    v_Fog = ((u_View * vec4(worldPosition, 1)).z - u_FogRange.x) / u_FogRange.y;
#endif
}

#else

#ifdef SHADOWS
float Unshadowed() {
    vec3 position = vec3(v_ShadowPosition.xy, min(v_ShadowPosition.z, 1.0));
#ifdef SOFT_SHADOWS
    vec3 step = vec3(1, -1, 0) * u_ShadowTexel.x * 0.7;
    return 0.25 * (texture(u_ShadowMap, position + step.xxz) + texture(u_ShadowMap, position + step.xyz)
        + texture(u_ShadowMap, position + step.yxz) + texture(u_ShadowMap, position + step.yyz));
#else
    return texture(u_ShadowMap, position);
#endif
}
#endif

vec3 Shade(vec3 albedo) {
    vec3 color = albedo * v_Light;
#ifdef SHADOWS
    color += albedo * v_ShadowedLight * Unshadowed();
#endif
#ifdef FOG
    color = mix(color, u_FogColor, clamp(v_Fog, 0.0, 1.0));
#endif
    return color;
}

#endif
