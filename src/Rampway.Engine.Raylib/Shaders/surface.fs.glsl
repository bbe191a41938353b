#version 330
// One source for three programs: LIT, UNLIT and GALAXY are defined in front of it by the backend.
in vec3 fragWorld;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 colDiffuse;      // the material colour
uniform vec3 emission;        // zero unless the material's emission keyword is on
uniform vec3 color2;          // galaxy: second nebula colour
uniform vec3 sunDir;          // the way sunlight travels
uniform vec3 sunColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 fogColor;
uniform float fogDensity;
uniform vec3 viewPos;
uniform float time;

out vec4 finalColor;

void main()
{
    vec3 base = colDiffuse.rgb * fragColor.rgb;
    vec3 glow = emission;
#ifdef GALAXY
    // A slow nebula swirl in world space, and sparse sparkling stars that glow on their own.
    float n = noise(fragWorld * 0.09 + vec3(0.0, time * 0.05, 0.0)) * 0.65 + noise(fragWorld * 0.31) * 0.35;
    base = mix(base, color2, smoothstep(0.35, 0.8, n));
    vec3 cell = floor(fragWorld * 2.5);
    float h = hash(cell);
    float twinkle = 0.55 + 0.45 * sin(time * 3.0 + h * 60.0);
    glow += vec3(step(0.975, h) * twinkle * 0.9);
#endif
#ifdef UNLIT
    vec3 color = base + glow;
#else
    vec3 n3 = normalize(fragNormal);
    float direct = max(dot(n3, -sunDir), 0.0);
    vec3 ambient = mix(ambientGround, ambientSky, n3.y * 0.5 + 0.5);
    vec3 color = base * (ambient + sunColor * direct * 0.8) + glow;
#endif
    float d = length(fragWorld - viewPos) * fogDensity;
    float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a * fragColor.a);
}
