// Land and water, from one picture of the whole world. Its alpha is a mask that holds the distance to the shore, so
// the waterline stays sharp however close the camera comes.
@shader "Sample/Ground"
@tag RenderType Opaque
// Before the models, and behind their shadows and whatever else lies flat on it.
@queue 1900
@offset 2 4
@property texture _MainTex = white
@property float _WorldSize = 7200
// The distance from the shore at which the mask is 0 or 1.
@property float _ShoreRange = 24
@property color _Shallows = 0 1 1 1
@property color _Beach = 1 1 0 1
// For a mesh of facets: the first coordinates are each one's centre, and a random number.
// INLAND is for a tile that shows no beach and no water, which spares each pixel most of its work.
// DISTANT is for a camera too high to see waves.
@keywords FACETS INLAND DISTANT
@include "Lighting.glsl"

VARYING vec2 v_Ground;
flat VARYING vec4 v_Facet; // the colour at its centre, and how much of that to show
flat VARYING vec4 v_Shading; // the light on land, and on water

@vertex
void main() {
    vec3 position = ObjectToWorld(a_Position);
    gl_Position = WorldToClip(position);
    v_Ground = position.xz;
    LightVertex(position, a_Normal);
    v_Shading = vec4(v_Light, 1);
#ifdef FACETS
    v_Facet = textureLod(_MainTex, ObjectToWorld(vec3(a_Uv0.x, 0, a_Uv0.y)).xz / _WorldSize, 0.0);
    v_Facet.a = 0.7 * smoothstep(0.55, 0.7, v_Facet.a);
    v_Shading.a += 0.028 * sin(u_Time * 0.9 + a_Uv0.z * 6.283);
#else
    v_Facet = vec4(0);
#endif
}

@fragment
float Above(float edge, float value, float blur) { return clamp((value - edge) / blur + 0.5, 0.0, 1.0); }

#ifdef DISTANT
float Zigzag(float x) { return 0.5; }
#else
float Zigzag(float x) { return abs(fract(x) * 2.0 - 1.0); }
#endif

void main() {
    vec4 map = texture(_MainTex, v_Ground / _WorldSize);
#ifdef FACETS
    vec3 land = mix(map.rgb, v_Facet.rgb, v_Facet.a);
#else
    vec3 land = map.rgb;
#endif
#ifdef INLAND
    o_Color = vec4(land * v_Shading.rgb, 1);
#else
    float shore = (map.a * 2.0 - 1.0) * _ShoreRange;
    float blur = abs(dFdx(v_Ground.x)) * 1.5 + 0.2;

    // Only snow is blue enough to cover the beach.
    float wave = Zigzag(v_Ground.x * 0.021) + Zigzag(v_Ground.y * 0.027);
    float beach = Above(-4.0 - 2.6 * wave, -shore, blur + 0.4) * Above(-0.75, -land.b, 0.15);
    land = mix(land, _Beach.rgb, beach) * v_Shading.rgb * (0.9 + 0.1 * Above(1.3, shore, blur));

    // The shallows hide where the picture changes from the colours of land to those of water.
    vec3 shallows = mix(_Shallows.rgb, _Beach.rgb, 0.4 * Above(-3.0, shore, 9.0));
    vec3 water = mix(map.rgb, shallows, Above(-17.0, shore, 12.0)) * v_Shading.a;
    float swell = Zigzag(u_Time * 0.14 + (v_Ground.x + v_Ground.y) * 0.004);
    float surf = Above(-0.9 - 0.9 * swell, shore, blur) + 0.3 * Above(-0.35, -abs(shore + 3.2 + 2.2 * swell), blur);
    water = mix(water, vec3(1), surf * 0.8 / max(blur * 0.4, 1.0));

    o_Color = vec4(mix(water, land, Above(0.0, shore, blur)), 1);
#endif
}
