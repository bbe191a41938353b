#version 330
// One source for three programs: LIT, UNLIT and GALAXY are defined in front of it by the backend.
in vec3 fragWorld;
#ifdef GALAXY
in vec4 fragLitBase;
in vec3 fragLitColor2;
#else
in vec3 fragNormal;
in vec4 fragColor;
#endif

uniform vec4 colDiffuse;      // the material colour
uniform vec3 emission;        // zero unless the material's emission keyword is on
uniform vec3 sunDir;          // the way sunlight travels
uniform vec3 sunColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 fogColor;
uniform float fogDensity;
uniform vec3 viewPos;
uniform float time;

out vec4 finalColor;

// sin(2 pi s) to within 0.06, from two parabolas: the stars' twinkle looks the same, for a fraction of sin's cost.
float wave(float s)
{
    float u = 2.0 * fract(s) - 1.0;
    return -4.0 * u * (1.0 - abs(u));
}

void main()
{
#ifdef GALAXY
    // A slow nebula swirl in world space, and sparse sparkling stars that glow on their own.
    float n = noise(fragWorld * 0.09 + vec3(0.0, time * 0.05, 0.0)) * 0.65 + noise(fragWorld * 0.31) * 0.35;
    vec3 color = mix(fragLitBase.rgb, fragLitColor2, smoothstep(0.35, 0.8, n)) + emission;
    float h = hash(floor(fragWorld * 2.5));
    float twinkle = 0.55 + 0.45 * wave((time * 3.0 + h * 60.0) * 0.15915494);
    color += vec3(step(0.975, h) * twinkle * 0.9);
    float alpha = fragLitBase.a;
#else
    vec3 base = colDiffuse.rgb * fragColor.rgb;
    vec3 glow = emission;
#ifdef UNLIT
    vec3 color = base + glow;
#else
    vec3 n3 = normalize(fragNormal);
    float direct = max(dot(n3, -sunDir), 0.0);
    vec3 ambient = mix(ambientGround, ambientSky, n3.y * 0.5 + 0.5);
    vec3 color = base * (ambient + sunColor * direct * 0.8) + glow;
#endif
    float alpha = colDiffuse.a * fragColor.a;
#endif
    float d = length(fragWorld - viewPos) * fogDensity;
    float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), alpha);
}
