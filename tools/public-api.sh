#!/usr/bin/env bash
# Brings the engine's PublicAPI.Unshipped.txt up to date with the code: every public name the public API
# analyzer reports as undeclared (RS0016) is added, every declared one that is gone (RS0017) is marked removed.
# Review the lines before committing them: a change to the engine's surface is a decision.
set -euo pipefail
cd "$(dirname "$0")/.."
file=src/Rampway.Engine/PublicAPI.Unshipped.txt
for pass in 1 2; do
  out=$(dotnet build src/Rampway.Engine/Rampway.Engine.csproj --no-incremental 2>&1 || true)
  grep -o "RS0016: Symbol '.*' is not part of the declared public API" <<<"$out" \
    | sed -E "s/^RS0016: Symbol '(.*)' is not part of the declared public API$/\1/" >> "$file" || true
  grep -o "RS0017: Symbol '.*' is part of the declared API, but" <<<"$out" \
    | sed -E "s/^RS0017: Symbol '(.*)' is part of the declared API, but$/*REMOVED*\1/" >> "$file" || true
  { head -n1 "$file"; tail -n +2 "$file" | sort -u; } > "$file.tmp" && mv "$file.tmp" "$file"
done
dotnet build src/Rampway.Engine/Rampway.Engine.csproj 2>&1 | grep -E "error RS00|Build succeeded" | sort -u | head -20
