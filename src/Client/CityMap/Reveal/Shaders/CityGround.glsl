// A city's ground, driven by CityGroundCtrl. An area opens in a glowing ring that spreads from its centre.
@shader "KAPH/City/Ground"
@tag RenderType Opaque
@keywords ExploredMask_ON ExploredMask_OFF
// The ground where it is open, and where it is not yet.
@property texture _MainTex = white
@property texture _HiddenTex = gray
@property color _RingColor = 1 0.92 0.55 1
// In texture space per second. The ring should cover an area within the component's MaxTickTime.
@property float _RingSpeed = 0.05
@property texture _ExploredMask = clear
@property vector _UVPos = 0 0 0 0
@property float _UpdataTime = 0
@include "Lighting.glsl"

VARYING vec2 v_Uv;

@vertex
void main() {
    vec3 position = ObjectToWorld(a_Position);
    gl_Position = WorldToClip(position);
    v_Uv = a_Uv0.xy;
    LightVertex(position, ObjectToWorldNormal(a_Normal));
}

@fragment
void main() {
    vec3 albedo = texture(_MainTex, TRANSFORM_UV(v_Uv, _MainTex)).rgb;
    float ring = 0.0;
#if defined(ExploredMask_ON) && !defined(ExploredMask_OFF)
    vec2 hidden = smoothstep(0.45, 0.55, texture(_ExploredMask, v_Uv).rg);
    float behind = _UpdataTime * _RingSpeed - distance(v_Uv, _UVPos.xy);
    float reached = smoothstep(0.0, 0.002, behind);
    albedo = mix(albedo, texture(_HiddenTex, TRANSFORM_UV(v_Uv, _HiddenTex)).rgb, mix(hidden.r, hidden.g, reached));
    ring = (hidden.r - hidden.g) * reached * (1.0 - smoothstep(0.0, 0.025, behind));
#endif
    o_Color = vec4(mix(Shade(albedo), _RingColor.rgb, ring * _RingColor.a), 1);
}
