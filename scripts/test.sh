#!/usr/bin/env bash
# Installs what the tests need (system packages, the telemetry test server's npm packages), builds
# everything and runs every test project. Ends with one line: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."

if [ -f scripts/setup.sh ]; then bash scripts/setup.sh --for-tests || exit 1; fi
if [ -f tools/telemetry-server/package.json ]; then
  (cd tools/telemetry-server && npm install --no-audit --no-fund --silent) || exit 1
fi

dotnet build Stowaway.sln -c Release -v quiet -nologo || { echo "0 passed, 1 failed"; exit 1; }

results=$(mktemp -d)
dotnet test Stowaway.sln -c Release --no-build -nologo --logger "trx" --results-directory "$results" -- RunConfiguration.TreatNoTestsAsError=false
status=$?

passed=0
failed=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  p=$(printf '%s' "$counters" | sed -n 's/.* passed="\([0-9]*\)".*/\1/p')
  f=$(printf '%s' "$counters" | sed -n 's/.* failed="\([0-9]*\)".*/\1/p')
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
done
rm -rf "$results"

if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
