// A sheet of cloud over a city, driven by CityFogCtrl. The mesh's texture space spans the city and its margins.
@shader "KAPH/City/Fog"
@queue Transparent
@blend SrcAlpha OneMinusSrcAlpha
@zwrite Off
// A pattern that tiles. Red is how thick the cloud is, and green how much light it catches.
@property texture _MainTex = gray
@property color _Color = 1 1 1 1
@property color _ShadeColor = 0.7 0.76 0.85 1
@property float _UpdataTime = 0

uniform sampler2D _ExploredTex;
uniform float _FogUVTime;

const float TaskSeconds = 5.0;
// The pattern drifts by whole tiles in this time, after which the clock starts again.
const float ClockSeconds = 600.0;

VARYING vec2 v_Uv;
VARYING vec4 v_Pattern;

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    v_Uv = a_Uv0.xy;
    v_Pattern = TRANSFORM_UV(v_Uv, _MainTex).xyxy * vec4(1, 1, 1.7, 1.7) + vec4(4, 1, -3, 4) * (_FogUVTime / ClockSeconds);
}

@fragment
void main() {
    vec2 hidden = texture(_ExploredTex, v_Uv).rg;
    float cover = mix(hidden.r, hidden.g, min(_UpdataTime / TaskSeconds, 1.0));
    vec2 cloud = mix(texture(_MainTex, v_Pattern.xy).rg, texture(_MainTex, v_Pattern.zw).rg, 0.3);

    // As the cover falls, the thin places clear first and the rest turns to haze.
    float body = smoothstep(0.0, 0.12, cover * 1.12 - 1.0 + cloud.r);
    o_Color = mix(_ShadeColor, _Color, cloud.g);
    o_Color.a *= body * mix(0.55, 1.0, cover);
}
