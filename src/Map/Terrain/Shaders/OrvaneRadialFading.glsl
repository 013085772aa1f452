// As "_Strength" goes from 0 to 1, the picture streaks outwards and the live one opens from the centre of "_Tex".
@shader "Orvane/RadialFading"
@property texture _Tex = black
@property float _Strength = 0
@include "Fullscreen.glsl"

@fragment
const int Samples = 4;
const float Streak = 0.12;
const float Edge = 0.3;

void main() {
    vec2 outward = v_Uv - 0.5;
    float radius = _Strength * (sqrt(0.5) + Edge);
    float live = 1.0 - smoothstep(radius - Edge, radius, length(outward));

    vec3 sum = vec3(0);
    for (int i = 0; i < Samples; i++) {
        vec2 uv = v_Uv - outward * (_Strength * Streak * float(i) / float(Samples));
        sum += mix(texture(_Tex, uv).rgb, texture(_MainTex, uv).rgb, live);
    }
    o_Color = vec4(sum / float(Samples), 1);
}
